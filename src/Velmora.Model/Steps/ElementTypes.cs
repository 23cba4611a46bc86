/*
 * Names the kinds of element as plain texts, because a step element keeps its type as a string.
 * StepElements.Matching compares these texts exactly, so case counts, and SavedScenes lists some
 * of them to decide which media a preset may take only from the library. Changing a value would
 * leave stored elements unmatched.
 */
namespace Velmora.Model;

/// <summary>The words stored in <see cref="IElement.Type"/>.</summary>
public static class ElementTypes
{
    public const string Video = "Video";
    public const string Video360 = "Video360";
    public const string VideoMask = "VideoMask";
    public const string Image = "Image";
    public const string Mask = "Mask";
    public const string MaskOff = "MaskOff";
    public const string Pdf = "Pdf";
    public const string Text = "Text";
    public const string Browser = "Browser";
    public const string Youtube = "Youtube";
    public const string Sound = "Sound";
    public const string Spotify = "Spotify";
    public const string TTS = "TTS";
    public const string PhilipsHue = "PhilipsHue";
    public const string Rf = "Rf";
    public const string Product = "Product";
    public const string SensoryItem = "SensoryItem";
    public const string GoToScene = "GoToScene";
    public const string LoadApp = "LoadApp";
    public const string CoreApp = "CoreApp";
}
