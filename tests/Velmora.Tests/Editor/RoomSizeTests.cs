/*
 * Follows one stretched picture or video through rooms of different sizes, on screen and in the
 * app's file. The medium has four coloured bands, and Spread works out where the middle of each
 * must lie for a given number of displays; the editor's tiles and ShowsWhole both check against
 * it. InRoom hands the app's files from one room to the next, so that an app made on four displays
 * can be edited on fewer and played on four again. File comparisons need a flush first, which
 * OnDisk and InRoom do themselves.
 */
using System.Text;
using System.Text.RegularExpressions;
using Velmora.Tests.MediaLibrary;
using static SkiaSharp.SKColors;
using static Velmora.Tests.MediaLibrary.EditorDriving;

namespace Velmora.Tests.Editor;

/// <summary>Stretching on rooms of one, two and four displays, and an app made for four that is edited on fewer.</summary>
public sealed class RoomSizeTests
{
    /// <summary>
    /// One band for each monitor of the largest room, so a swapped or missing part shows as a wrong
    /// colour.
    /// </summary>
    private static readonly SKColor[] Quarters = [Red, Lime, Blue, Yellow];

    private static string ConfigFile => Path.Combine(AppFolder, App.FileName);

    /// <summary>
    /// Writes may still be pending, so they are flushed before the text is read.
    /// </summary>
    private static string OnDisk()
    {
        RecordFile.Flush();
        return File.ReadAllText(ConfigFile);
    }

    [Theory]
    [InlineData(1, "Image")]
    [InlineData(2, "Image")]
    [InlineData(4, "Image")]
    [InlineData(1, "Video/Videos")]
    [InlineData(2, "Video/Videos")]
    [InlineData(4, "Video/Videos")]
    public void A_stretch_by_clicking_spans_the_rooms_displays_and_switching_it_off_restores_the_file(int displays, string page)
    {
        using var room = new Driver(displays: displays);
        room.WriteApp("");
        if (page == "Image")
            SampleMedia.Picture(Path.Combine(AppFolder, "Images", "wide.png"), Quarters);
        else
            SampleMedia.Video(Path.Combine(AppFolder, "Videos", "wide.mp4"), ["red", "lime", "blue", "yellow"]);
        room.Start().OpenApp(AppName);
        room.OpenPage(page);
        room.Click(room.Tile("wide"));
        // Taken once the medium is in the step but before it is stretched, as this is the state
        // that switching off must restore.
        string before = OnDisk();
        var stretch = room.Find<OnOffSwitch>("Stretch over monitors");

        room.Click(stretch);

        // With one display there is nothing to stretch over: the switch falls back to off and the
        // file stays as it was.
        if (displays == 1)
        {
            room.WaitForNotice("This room has only one monitor.");
            Assert.False(stretch.IsOn);
            Assert.Equal(before, OnDisk());
            return;
        }

        var elements = Stored.AllScenes[0].Elements;
        Assert.True(stretch.IsOn);
        // The single element has become one per display, in monitor order, each carrying the
        // number of displays.
        Assert.Equal(Enumerable.Range(0, displays), elements.Select(element => element.MonitorId));
        Assert.All(elements, element => Assert.Equal(displays, element.RetInt("StretchScreens")));
        room.Click("Play app");
        room.WaitUntil(() => ShowsWhole(room, displays));
        room.Press(Key.Escape);
        // The editor has to be back before its switch can be clicked again.
        room.WaitFor("Play app");

        room.Click(stretch);
        // Equal text means that the added elements and the stretch values are gone without a
        // trace.
        Assert.Equal(before, OnDisk());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void An_app_stretched_over_four_monitors_keeps_its_stretch_when_edited_on_a_smaller_room(int displays)
    {
        // No files are passed, so InRoom writes a fresh app for this first room.
        var made = InRoom(4, [], room =>
        {
            SampleMedia.Picture(Path.Combine(AppFolder, "Images", "wide.png"), Quarters);
            room.Start().OpenApp(AppName);
            room.OpenPage("Image");
            room.Click(room.Tile("wide"));
            room.Click("Stretch over monitors");
        });

        var edited = InRoom(displays, made, room =>
        {
            room.Start().OpenApp(AppName);

            // The tiles of the room's monitors, side by side, show the whole picture as this room plays it.
            Assert.Equal(Enumerable.Range(1, 4).Select(monitor => monitor <= displays),
                Enumerable.Range(1, 4).Select(monitor => ScreenReader.Controls<Toggle>($"Monitor {monitor}").Any()));
            // Spread counts monitors from 0 and the tiles are named from 1.
            foreach (var (monitor, across, colour) in Spread(displays))
            {
                var tile = room.Find<Toggle>($"Monitor {monitor + 1}").Bounds;
                room.WaitUntil(() => room.Pixel((int)(tile.Left + across * tile.Width), (int)tile.Top + 24).IsNear(colour));
            }

            // A slice on a monitor that the room lacks is marked, for what the room does with it.
            var slice = room.Find<Button>("Remove", near: "Monitor 3").Parent!.Descendants<Mark>().Single();
            Assert.Equal(
                displays < 3 ? "This room has no monitor 3, so this stretch is spread over the monitors that it has. "
                    + "This part shows in a room with 3 displays." : null,
                slice.Reason);
            // The stretch plays whole here, so nothing else, such as the step's tile, warns of it.
            var rows = ScreenReader.Controls<Button>("Remove").SelectMany(remove => remove.Parent!.Descendants<Mark>());
            // The marks in the element rows were dealt with above; any other shown mark would be a
            // false warning.
            Assert.Empty(ScreenReader.Shown<Mark>().Where(mark => mark.IsShown).Except(rows));

            // An unrelated edit makes the smaller room write the app, which is when the parts for
            // absent monitors could get lost.
            room.Enter("Dead zone (s)", "3");
        });

        var deadZone = new Regex("<deadzoneTime>0<");
        // Replacing the first dead zone in the old file must give the new file exactly, so nothing
        // but that value may differ.
        Assert.Equal(
            deadZone.Replace(Encoding.UTF8.GetString(made[App.FileName]), "<deadzoneTime>3<", 1),
            Encoding.UTF8.GetString(edited[App.FileName]));
        InRoom(4, edited, room =>
        {
            room.Start().OpenApp(AppName);
            room.Click("Play app");
            room.WaitUntil(() => ShowsWhole(room, 4));
        });
    }

    /// <summary>
    /// The settings count from 0, so "1" is Monitor 2 and "3" is Monitor 4. With two displays the
    /// text keeps Monitor 2 and the picture falls back to Monitor 1; with one display both fall
    /// back.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(4, 2, 4)]
    public void The_read_in_settings_offer_the_rooms_monitors_and_mark_the_first_for_one_that_it_lacks(
        int displays, int text, int picture)
    {
        using var room = new Driver(displays: displays);
        var app = new SampleApp(room.Home, AppName) { Settings = { TextReadInScreens = "1", ImageReadInScreens = "3" } };
        app.Step("");
        byte[] settings = File.ReadAllBytes(app.Save()[AppSettings.FileName]);
        room.Start().OpenApp(AppName);

        room.Click("App settings");

        // The page has three toggles for each monitor that the room has and none for the rest.
        Assert.Equal(
            Enumerable.Range(1, 4).Select(monitor => monitor <= displays ? 3 : 0),
            Enumerable.Range(1, 4).Select(monitor => ScreenReader.Controls<Toggle>($"Monitor {monitor}").Count));
        Assert.True(room.Find<Toggle>($"Monitor {text}", near: "Read-in text").IsOn);
        Assert.True(room.Find<Toggle>($"Monitor {picture}", near: "Read-in picture").IsOn);
        // The fallback is for display only: opening the settings must not overwrite the stored
        // monitors.
        Assert.Equal(settings, File.ReadAllBytes(app[AppSettings.FileName]));
    }

    /// <summary>Where the middle of each of the four bands lies when the picture is spread over the room's monitors.</summary>
    /// <returns>The monitor and the fraction of its width.</returns>
    private static IEnumerable<(int Monitor, float Across, SKColor Colour)> Spread(int displays) =>
        Quarters.Select((colour, band) =>
        {
            // The whole part is the monitor and the fraction the place across it. On two displays
            // the third band (band = 2) gives 2.5 * 2 / 4 = 1.25, a quarter of the way across
            // monitor 1.
            float at = (band + 0.5f) * displays / 4;
            return ((int)at, at - (int)at, colour);
        });

    /// <summary>
    /// The displays are 1920 pixels wide, and 540 is half their height of 1080.
    /// </summary>
    private static bool ShowsWhole(Driver room, int displays) =>
        Spread(displays).All(point => room.Pixel((int)(point.Across * 1920), 540, point.Monitor).IsNear(point.Colour));

    /// <summary>Runs a room of that size on the app's files, and gives them back as it left them.</summary>
    private static Dictionary<string, byte[]> InRoom(int displays, Dictionary<string, byte[]> files, Action<Driver> use)
    {
        using var room = new Driver(displays: displays);
        // An empty set stands for a new app; otherwise the files given are written before the room
        // is used.
        if (files.Count == 0)
            room.WriteApp("");
        foreach (var (name, bytes) in files)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(AppFolder, name))!);
            File.WriteAllBytes(Path.Combine(AppFolder, name), bytes);
        }

        use(room);
        RecordFile.Flush();
        // The keys are paths relative to the app's folder, so the next room can write the files
        // into its own. They are read while this room still exists, as it is disposed on leaving
        // the method.
        return Directory.EnumerateFiles(AppFolder, "*", SearchOption.AllDirectories)
            .ToDictionary(path => Path.GetRelativePath(AppFolder, path), File.ReadAllBytes);
    }
}
