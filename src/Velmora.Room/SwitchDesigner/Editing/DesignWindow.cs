namespace Velmora.Room.SwitchDesigner;

/// <summary>A window of the switch applications that a design can withhold, and the bus id that sets its flag.</summary>
internal sealed record DesignWindow(string Caption, string Id, DesignWindow.FlagOf Flag)
{
    public delegate ref bool FlagOf(SwitchDesign design);

    public static IReadOnlyList<DesignWindow> All { get; } =
    [
        new("Designs window", "SetDesignWindowDesign", design => ref design.DesignWindowEnabled),
        new("Switches window", "SetDesignWindowSwitch", design => ref design.SwitchWindowEnabled),
        new("Controllers window", "SetDesignWindowController", design => ref design.ControllerWindowEnabled),
        new("Speak window", "SetDesignWindowTTS", design => ref design.TTSWindowEnabled),
        new("Dictate window", "SetDesignWindowCamera", design => ref design.CameraWindowEnabled),
        new("Settings window", "SetDesignWindowSettings", design => ref design.SettingsWindowEnabled),
    ];
}
