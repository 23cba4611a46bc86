namespace Velmora.Engine.Video;

/// <summary>How a video's picture is laid onto its views.</summary>
public enum VideoProjection
{
    /// <summary>As wide as the view, with its own proportions; over several views it fills them all.</summary>
    Flat,

    /// <summary>An equirectangular picture, of which each view shows a quarter turn.</summary>
    Panorama,

    /// <summary>A panorama for each eye, one above the other. The upper one is shown.</summary>
    PanoramaUpDown,
}
