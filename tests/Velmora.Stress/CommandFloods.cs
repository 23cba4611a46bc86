using System.Diagnostics;
using System.Net.Sockets;
using Velmora.Room.Net;
using static Velmora.Testing.SampleApp;

namespace Velmora.Stress;

/// <summary>One device floods the room with app loads, then with screenshots, while another changes the app.</summary>
internal sealed class CommandFloods : Trial
{
    private const int Changes = 20;
    private static readonly TimeSpan Shows = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan ScreenshotFlood = TimeSpan.FromSeconds(30);

    protected override void Run()
    {
        using var room = new Driver();
        foreach (string name in new[] { "Sea", "Sky", "Woods", "Fields" })
        {
            var app = new SampleApp(room.Home, name);
            SampleMedia.Picture(app["Images", "flag.png"], SKColors.Red);
            app.Step("", Element(ElementTypes.Image, "flag", 0));
            app.Save();
        }

        room.Start();
        int Uid(string name) => AppList.Entries.Single(entry => entry.Name == name).Uid;
        Attempt(() => ChangeDuringFlood(room, Uid));
        Attempt(() => ScreenshotsDuringFlood(room));
    }

    /// <summary>Sends the command to the room as fast as it reads, until told to stop.</summary>
    private static Task Flood(Driver room, Func<int, NetworkCommand> command, CancellationToken stop) => Task.Run(
        () =>
    {
        using var socket = Devices.Socket("127.0.0.2", room.Port);
        socket.Send(Connection.Greeting);
        try
        {
            for (int sent = 0; !stop.IsCancellationRequested; sent += 100)
                socket.Send([.. Enumerable.Range(sent, 100).SelectMany(number => command(number).ToBytes())]);
        }
        catch (SocketException)
        {
            // The room has closed the connection, which the trial tells.
        }
    }, stop);

    private void ChangeDuringFlood(Driver room, Func<string, int> uid)
    {
        Doing = "changing the app during a flood of app loads";
        // The other client is served first in each frame, so that a load of the flood can follow its load at once.
        using var other = room.Connect();
        using var stop = new CancellationTokenSource();
        var flood = Flood(room, number => new CmdPlayApp(uid(number % 2 == 0 ? "Sea" : "Sky")), stop.Token);
        TimeSpan slowest = TimeSpan.Zero;
        for (int change = 0; change < Changes; change++)
        {
            string wanted = change % 2 == 0 ? "Woods" : "Fields";
            room.Advance(1.5);
            var waiting = Stopwatch.StartNew();
            other.Send(new CmdPlayApp(uid(wanted)));
            room.WaitUntil(() => SceneUI.Instance.SelectedApp == wanted || waiting.Elapsed > 4 * Shows);
            slowest = waiting.Elapsed > slowest ? waiting.Elapsed : slowest;
            Expect(waiting.Elapsed <= Shows, $"{wanted} showed after {waiting.Elapsed.TotalSeconds:0.0} s");
        }

        stop.Cancel();
        Expect(!flood.IsCompleted, "the room closed the flooding connection");
        room.WaitUntil(() => flood.IsCompleted);
        Say($"during a flood of app loads, each of {Changes} changes of another client showed within {slowest.TotalSeconds:0.00} s");
    }

    private void ScreenshotsDuringFlood(Driver room)
    {
        Doing = "flooding the room with screenshots";
        FullApp.Load(room, play: true);
        string folder = Path.Combine(InitializeScreens.AssetsPath(), "Screenshots");
        using var stop = new CancellationTokenSource();
        var flood = Flood(room, _ => new CmdSavePic(), stop.Token);
        int frames = 0, covered = 0;
        var flooding = Stopwatch.StartNew();
        room.WaitUntil(() =>
        {
            frames++;
            covered += LoadingScreen.Instance.IsLoading ? 1 : 0;
            return flooding.Elapsed > ScreenshotFlood;
        });

        stop.Cancel();
        room.WaitUntil(() => flood.IsCompleted);
        int taken = Directory.Exists(folder) ? Directory.GetFiles(folder).Length : 0;
        double share = (double)covered / frames;
        Expect(share < 0.3, $"the loading overlay covered the displays in {share:P0} of the frames");
        Expect(taken <= ScreenshotFlood.TotalSeconds / ScreenCapture.LeastSeconds + 1, $"{taken} screenshots were taken");
        Say($"a flood of screenshots for {ScreenshotFlood.TotalSeconds:0} s took {taken}, with the overlay in {share:P0} of the frames");
    }
}
