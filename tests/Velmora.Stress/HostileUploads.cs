using System.Diagnostics;
using System.Net.Sockets;
using Velmora.Engine.Audio;
using Velmora.Engine.Scenes;
using Velmora.Room.Net;

namespace Velmora.Stress;

/// <summary>
/// Devices that upload recordings without end, of full length, by reconnecting, or that hoard unfinished ones, on a
/// small disk, while an honest device sends one recording at its usual pace.
/// </summary>
internal sealed class HostileUploads : Trial
{
    /// <summary>
    /// What the whole process, room and devices, may reach: the room at rest, the recordings that the room's bounds let it
    /// hold (twice 106 MB unfinished, twice that waiting for the disk, and a copy being saved), and the garbage of the flood.
    /// </summary>
    private const long MostMb = 1500;

    private const int DiskMb = 600;
    private const float Reconnecting = 0.1f, FullLength = 0.2f;
    private static readonly TimeSpan Hostility = TimeSpan.FromSeconds(75);
    private static readonly TimeSpan HonestStart = TimeSpan.FromSeconds(20);

    protected override void Run()
    {
        using var room = new Driver();
        BadDisks.Call("mount", "-t", "tmpfs", "-o", $"size={DiskMb}m", "tmpfs", room.Home.Path);
        var app = new SampleApp(room.Home);
        app.Step("", SampleApp.Says("playing"));
        room.Start(app.Save().Name).WaitUntil(() => SceneUI.Instance.PlayingScene, hurry: true);
        string sounds = app["Sounds"];

        long atRest = Holdings.Measure(room).ResidentMb;
        using var stop = new CancellationTokenSource();
        Task[] hostile =
        [
            Task.Run(() => ReconnectEachTime("127.0.0.2", room.Port, stop.Token)),
            Task.Run(() => SendFullLength("127.0.0.3", room.Port, stop.Token)),
            Task.Run(() => SendFullLength("127.0.0.4", room.Port, stop.Token)),
            Task.Run(() => Hoard("127.0.0.5", room.Port, stop.Token)),
            Task.Run(() => Hoard("127.0.0.6", room.Port, stop.Token)),
        ];

        Doing = "taking hostile uploads";
        var clip = new SampleClip(Ear.Sine(5), 1, Microphone.Frequency);
        using var honest = room.Connect();
        var honestParts = new Queue<CmdSaveAudioClip>(UploadAssembler.Split(clip, "Rhonest1.wav"));
        var (watch, nextPart) = (Stopwatch.StartNew(), HonestStart);
        double start = Time.Now;
        long most = 0, leastFree = long.MaxValue;
        while (watch.Elapsed < Hostility)
        {
            room.WaitUntil(() => watch.Elapsed.TotalSeconds % 0.25 < 0.05);
            most = Math.Max(most, Environment.WorkingSet >> 20);
            leastFree = Math.Min(leastFree, new DriveInfo(room.Home.Path).AvailableFreeSpace);
            if (watch.Elapsed >= nextPart && honestParts.TryDequeue(out var part))
            {
                honest.Send(part);
                nextPart = watch.Elapsed + TimeSpan.FromSeconds(0.25);
            }
        }

        stop.Cancel();
        room.WaitUntil(() => hostile.All(task => task.IsCompleted));
        double minutes = (Time.Now - start) / 60;
        room.WaitUntil(() => !RecordingStore.Instance.IsRunning("SaveAll"));

        var kept = Directory.GetFiles(sounds, "R*.wav").Select(path => Wav.Decode(File.ReadAllBytes(path))!).ToList();
        int reconnected = kept.Count(recording => IsOf(recording, Reconnecting));
        int fullLength = kept.Count(recording => IsOf(recording, FullLength));
        Expect(most <= MostMb, $"the process grew to {most} MB");
        Expect(leastFree >= DiskFloor.FloorBytes, $"the disk's free space fell to {leastFree >> 20} MB");
        Expect(
            reconnected <= UploadBudget.RecordingsPerMinute * Math.Ceiling(minutes),
            $"{reconnected} recordings of a device that reconnects were kept in {minutes:0.0} minutes");
        Expect(
            kept.Any(recording => recording.Samples.Length == clip.Samples.Length
                && recording.Samples.Zip(clip.Samples).All(pair => Math.Abs(pair.First - pair.Second) < 1e-4)),
            "the honest recording did not arrive whole");
        Expect(honest.IsConnected, "the honest device was dropped");
        Say($"in {minutes:0.0} minutes the room kept {reconnected} recordings of the device that reconnects, {fullLength} of full length "
            + $"and {kept.Count - reconnected - fullLength} other; at most {most} MB from {atRest} MB at rest, at least {leastFree >> 20} MB free; "
            + $"the honest device was told: {string.Join(" / ", honest.Notices.Distinct())}");
        BadDisks.Call("umount", "--lazy", room.Home.Path);
    }

    private static bool IsOf(SampleClip recording, float value) => Math.Abs(recording.Samples[0] - value) < 1e-3;

    private static byte[] Part(string key, int part, int total, float value) =>
        new CmdSaveAudioClip(Enumerable.Repeat(value, UploadAssembler.PartValues).ToArray(), key, part, total, 1, Microphone.Frequency).ToBytes();

    /// <summary>Greets and keeps the connection, which the room may close at any time.</summary>
    private static void Talk(string address, int port, Action<Socket> talk, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using var socket = Devices.Socket(address, port);
                socket.Send(Connection.Greeting);
                talk(socket);
            }
            catch (SocketException)
            {
                // The room closed it; come back.
            }
        }
    }

    /// <summary>One short recording for each connection, as fast as the room takes them.</summary>
    private static void ReconnectEachTime(string address, int port, CancellationToken stop)
    {
        int number = 0;
        Talk(address, port, talk: socket =>
        {
            socket.Receive(new byte[4096]);
            socket.Send(Part($"R{++number}.wav", 0, 1, Reconnecting));
            Thread.Sleep(50);
        }, stop);
    }

    private static void SendFullLength(string address, int port, CancellationToken stop)
    {
        int number = 0;
        Talk(address, port, talk: socket =>
        {
            for (number++; !stop.IsCancellationRequested; number++)
            {
                for (int part = 0; part < UploadAssembler.MaxParts && !stop.IsCancellationRequested; part++)
                    socket.Send(Part($"R{number}.wav", part, UploadAssembler.MaxParts, FullLength));
            }
        }, stop);
    }

    /// <summary>Sends all parts but one, then only heartbeats.</summary>
    private static void Hoard(string address, int port, CancellationToken stop)
    {
        int number = 0;
        Talk(address, port, talk: socket =>
        {
            for (number++; !stop.IsCancellationRequested; number++)
            {
                for (int part = 1; part < UploadAssembler.MaxParts && !stop.IsCancellationRequested; part++)
                    socket.Send(Part($"R{number}.wav", part, UploadAssembler.MaxParts, 0.3f));
                for (int beat = 0; beat < 15 && !stop.IsCancellationRequested; beat++, Thread.Sleep(1000))
                    socket.Send(new byte[sizeof(int)]);
            }
        }, stop);
    }
}
