using System.Text.Json;
using Velmora.Room.SwitchDesigner;

namespace Velmora.Testing;

/// <summary>An app whose four steps each fill the first display with a colour, and a design with a switch for each.</summary>
public static class SampleSwitches
{
    /// <summary>In the order of a grid of 2 x 2, or of 4 x 1 when upright. A switch and its step have the same colour.</summary>
    public static IReadOnlyList<(string Key, string Label, string Icon, SKColor Color)> All { get; } =
    [
        ("F", "Fish", "Fish", new SKColor(0xFF1556B8)),
        ("W", "Whale", "Whale", new SKColor(0xFFFFD23F)),
        ("B", "Bubbles", "Bubbles", new SKColor(0xFFB3261E)),
        ("S", "Sleep", "Moon", new SKColor(0xFF1E6B3C)),
    ];

    public static SampleApp MakeApp(TempFolder home)
    {
        var app = new SampleApp(home);
        app.Settings.Check_From_Start = app.Settings.ResetFromStart = true;
        app.Step("", SampleApp.Says("Ready"));
        foreach (var (key, label, _, color) in All)
        {
            SampleMedia.Picture(app["Images", label + ".png"], color);
            app.Step(key, SampleApp.Element("Image", label, 0)).Name = label;
        }

        var design = Design();
        RecordFile.Enabled = true;
        Directory.CreateDirectory(app[SwitchDesign.FolderName]);
        design.Save(app[SwitchDesign.FolderName, design.XmlName]);
        return app.Save();
    }

    /// <summary>The last switch fades from its colour at the left to black at the right.</summary>
    public static SwitchDesign Design(string name = "Under the sea", string xmlName = "DesignSettings1.xml")
    {
        var design = SwitchDesign.CreateNew(name, xmlName);
        var layout = design.Controllers[0];
        (layout.LandscapeCollumns, layout.PortraitCollumns, layout.TextSize, layout.HideText) = (2, 1, 36, true);
        layout.TakeInputsOf(new App { AllScenes = [.. All.Select(item => new Scene { Input = item.Key })] });
        foreach (var (item, (_, label, icon, color)) in layout.Switches.Zip(All))
        {
            var face = StoredFill.Plain(color.ToRgb()) with { IsGradient = label == "Sleep", Second = "000000" };
            (item.IsShown, item.Label, item.Icon) = (true, label, icon);
            item.Colors = new SwitchColors(label == "Whale" ? "000000" : "FFFFFF", face, StoredFill.Plain("FFFFFF"));
        }

        return design;
    }

    /// <summary>
    /// Starts a client that is locked to the room on this machine, as an older program locked it: by the room's name,
    /// which is the machine's until it is given one, and no identifier. Then waits for its switches.
    /// </summary>
    public static RealProgram StartClient(VirtualScreen screen, TempFolder home, int port, string role)
    {
        AtomicFile.Write(
            home["Settings", role + ".json"],
            JsonSerializer.Serialize(new { Locked = 1, VelmoraRoomLocked = Environment.MachineName, VelmoraRoomLockedIp = "127.0.0.1" }));
        var client = new RealProgram(screen, home.Path, port, ["--role", role]);
        client.Find(All[0].Label);
        return client;
    }
}
