namespace Velmora.Engine.Video;

/// <summary>How a video's values stand for light.</summary>
public enum VideoTransfer
{
    /// <summary>The usual picture: shown as it is.</summary>
    Standard,

    /// <summary>High dynamic range in hybrid log-gamma, as most phones record it.</summary>
    Hlg,

    /// <summary>High dynamic range in the perceptual quantiser, as HDR10 is.</summary>
    Pq,
}
