namespace Velmora.Model;

/// <summary>The enumerations that several areas share. Files and the wire rely on their numbers.</summary>
public static class Enums
{
    /// <summary>The role of the running program.</summary>
    public enum AppType { VelmoraRoom, Switch, SwitchEyegaze, Controller }

    /// <summary>What an entry of a command button's sequence plays. It is stored as its <see cref="StoredText"/>.</summary>
    public enum SwitchSequenceType { None, Scene, SavedScene, Overlay, SavedOverlay, Product, Action }

    /// <summary>The sibling room programs.</summary>
    public enum CoreAppType { Reflon, Oculix, Tapira }

    /// <summary>When an entry of a sequence runs: on the press for <see cref="Click"/>, otherwise on the release.</summary>
    public enum SwitchInputType { Click, Release, Hold }

    public static string StoredText(this SwitchSequenceType type) => type switch
    {
        SwitchSequenceType.None => "",
        SwitchSequenceType.SavedScene => "Saved Scene",
        SwitchSequenceType.SavedOverlay => "Saved Overlay",
        _ => type.ToString(),
    };

    /// <summary><see cref="SwitchSequenceType.None"/> for a text that names no kind.</summary>
    public static SwitchSequenceType SequenceTypeOf(string? storedText) =>
        Enum.GetValues<SwitchSequenceType>().FirstOrDefault(type => type.StoredText() == storedText);
}
