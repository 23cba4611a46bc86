/*
 * Pages through the library twice: in this process to time each turn, and then in a real program
 * to read its peak memory. The pictures are written once, before either room starts, and both use
 * the same home folder. The first room is stopped before the second one opens that folder, so the
 * order of the two calls matters.
 */
using System.Diagnostics;
using Velmora.Engine.Graphics;
using Velmora.Room.MediaLibrary;

namespace Velmora.Bench;

/// <summary>A library of 2,000 pictures of 1080p, paged through from end to end.</summary>
internal sealed class LargeLibrary : IBenchmark
{
    private const int Pictures = 2000;
    /// <summary>
    /// Rounds up to whole pages of 24: 2023 / 24 gives 84, the last with 8 pictures.
    /// </summary>
    private const int Pages = (Pictures + 23) / 24;

    public IEnumerable<Figure> Run()
    {
        using var room = new Driver();
        string folder = Path.Combine(MediaLibraryManager.Folder.Root, MediaKind.Image.Folder);
        Idle.WritePictures(folder, Pictures, new SKSizeI(1920, 1080), quality: 85);
        return [.. TurnPages(room), Memory(room.Home.Path)];
    }

    private static Figure[] TurnPages(Driver room)
    {
        room.Start();
        room.Click("Media library");
        room.Click("Images");
        var next = room.Find<Button>("Next page");
        List<double> turned = [], filled = [];
        // The button is disabled on the last page, which ends the loop.
        while (next.Enabled)
        {
            var watch = Stopwatch.StartNew();
            next.Activate();
            room.Frame();
            room.Host.DrawNow();
            turned.Add(watch.Elapsed.TotalMilliseconds);
            var shown = ScreenReader.Shown<PictureBox>().Select(box => box.Picture).OfType<FilePicture>().ToList();
            room.WaitUntil(() => shown.TrueForAll(picture => picture.IsReady));
            // The same clock runs on, so this time includes the turn itself.
            filled.Add(watch.Elapsed.TotalMilliseconds);
        }

        room.Stop();
        return
        [
            new Figure("Turning a page of 24 tiles", Figure.Median(turned), "ms", AtMost: 50),
            new Figure("... until its last picture is decoded", Figure.Median(filled), "ms"),
        ];
    }

    private static Figure Memory(string home)
    {
        using var screen = new VirtualScreen();
        using var room = new RealProgram(screen, home, FreePort.Next());
        room.Click("Media library");
        room.Click("Images");
        // Page 1 is already open, so the first click leads to page 2.
        for (int page = 2; page <= Pages; page++)
        {
            room.Click("Next page");
            room.WaitFor($"Page {page} of {Pages}");
            Thread.Sleep(300);
        }

        using var process = Process.GetProcessById(room.Process.Id);
        // The peak is read while the program still runs, and covers its whole life up to here, in
        // millions of bytes.
        return new Figure("The room core at its largest, having shown them all", process.PeakWorkingSet64 / 1e6, "MB", AtMost: 600);
    }
}
