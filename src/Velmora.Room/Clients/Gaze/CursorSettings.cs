using Velmora.Room.Editor;

namespace Velmora.Room.Clients;

/// <summary>The gaze pointer's settings, which stay on this device, and the bus ids that change and show them.</summary>
public sealed class CursorSettings : Component
{
    public const int IconCount = 6;

    public CursorSettings()
    {
        foreach (var setting in Stepped)
        {
            this.On("Increase" + setting.Command, _ => setting.Move(1));
            this.On("Decrease" + setting.Command, _ => setting.Move(-1));
        }

        foreach (var (mode, name) in ModeNames)
        {
            this.On("Use" + name, message =>
            {
                if (message.Flag())
                    Stored.Set("SwitchMode", (int)mode);
                EyeGazeController.Instance.Scanner.HideHighlight();
            });
        }

        this.On("SelectCursor", message => Stored.Set("CursorId", message.Int(fallback: 1)));
        this.On("AssignCursorColor", _ => ColorManager.Instance.Open("Pointer colour", Color, chosen => Color = chosen));
    }

    public static SteppedSetting Speed { get; } = new("BarSpeed", 14, 1, 20, 1, "CursorSpeed", "RecieveSpeedCursor");

    public static SteppedSetting Scale { get; } = new("CursorScale", 1, 0.5f, 1, 0.1f, "CursorScale", "RecieveScaleCursor");

    public static SteppedSetting DwellTime { get; } = new("BarDwellTime", 1, 0.1f, 5, 0.1f, "DwellTime", "RecieveDwellTimeCursor");

    /// <summary>What follows "Use" and "Assign" in each mode's bus ids.</summary>
    public static IReadOnlyDictionary<PointerMode, string> ModeNames { get; } = new Dictionary<PointerMode, string>
    {
        [PointerMode.DwellLock] = "DwellLock",
        [PointerMode.CursorDwell] = "CursorDwell",
        [PointerMode.EyesAndSwitch] = "EyesSwitch",
    };

    public static PointerMode Mode => (PointerMode)Stored.GetInt("SwitchMode");

    public static int CursorId => Stored.GetInt("CursorId", 2);

    /// <summary>The stored name of the key; empty while none is assigned.</summary>
    public static string ScanKey => Stored.GetString("SwitchModeNextInput", "Tab");

    /// <inheritdoc cref="ScanKey"/>
    public static string SelectKey => Stored.GetString("SwitchModeInput", "Space");

    /// <summary>Of the ring and of the highlights.</summary>
    public static SKColor Color
    {
        get => HexColor.Parse(ColorText) ?? SKColors.Lime;
        set
        {
            Stored.Set("BarCursor", value.ToRgb().ToUpperInvariant());
            MainUIManager.Post("RecieveCursorColor", ColorText);
        }
    }

    private static string ColorText => Stored.GetString("BarCursor", "00FF00FF");

    private static SteppedSetting[] Stepped => [Speed, Scale, DwellTime];

    private static StoredSettings Stored => Host.Current.Settings;

    /// <summary>An unknown number gives the usual icon: without one the user could not see the pointer.</summary>
    public static Picture Icon(int id) => Resources.Load($"Cursors/Pointer0{id.ToText()}") ?? Icon(2);

    protected override void Start()
    {
        Array.ForEach(Stepped, setting => setting.Announce());
        MainUIManager.Post("RecieveCursorColor", ColorText);
        MainUIManager.Post("AssignCursor" + CursorId.ToText());
        MainUIManager.Post("AssignScanInput", ScanKey);
        MainUIManager.Post("AssignSelectInput", SelectKey);
        if (ModeNames.TryGetValue(Mode, out string? name))
            MainUIManager.Post("Assign" + name, true);
        MainUIManager.Post("AssignSwitchSound", FeedbackSettings.Sound);
    }
}
