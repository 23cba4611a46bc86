/*
 * Answers questions about the running program over a Unix socket, one JSON line and one JSON reply
 * per connection. Serve blocks on its own thread and posts each question to the main thread, where
 * Answer may touch the stage. Freeze is the exception, as it has to reply while the main thread
 * sleeps. Mouse releases are counted by a component that Answer adds to the stage, so a test can
 * tell when its click was handled.
 */
using System.Net.Sockets;
using System.Text.Json;
using SDL;
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;

namespace Velmora.Testing;

/// <summary>Lives inside a <see cref="RealProgram"/> and tells the test what is on its screen. It presses nothing.</summary>
internal static class ScreenProbe
{
    public const string SocketVariable = "VELMORA_TEST_PROBE";

    private static ReleaseCounter? counter;
    private static long releases;

    /// <summary>
    /// Never returns normally, and waits for work done on the main thread, so it must not be called
    /// there.
    /// </summary>
    public static void Serve(string path)
    {
        using var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        listener.Bind(new UnixDomainSocketEndPoint(path));
        listener.Listen();
        while (true)
        {
            using var stream = new NetworkStream(listener.Accept(), ownsSocket: true);
            string?[] question = JsonSerializer.Deserialize<string?[]>(new StreamReader(stream).ReadLine()!)!;
            // Handled on this thread: inside Answer, the wait for the hold would block the very
            // thread that has to start it.
            if (question is ["freeze", { } milliseconds])
            {
                JsonSerializer.Serialize(stream, Freeze(Numbers.ParseInt(milliseconds) ?? 0));
                continue;
            }

            var answer = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
            MainThread.Post(() => answer.SetResult(Answer(question)));
            // After 30 seconds without an answer the connection closes empty, which the asking
            // side reads as a default value.
            if (answer.Task.Wait(TimeSpan.FromSeconds(30)))
                JsonSerializer.Serialize(stream, answer.Task.Result);
        }
    }

    private static object? Answer(string?[] question)
    {
        // Adds a new counter if the old one has left the stage. The total is static and survives
        // that; releases before the first question are not counted.
        if (counter is not { IsLive: true })
            counter = Host.Current.Stage.Root.Add(new ReleaseCounter());

        return question switch
        {
            ["booted"] => InitializeScreens.Existing is { HasBooted: true },
            ["texts"] => ScreenReader.Texts,
            ["typing"] => Host.Current.Focus.IsTyping,
            ["releases"] => releases,
            ["find", { } words, var near] => ScreenReader.Controls<Control>(words, near) is [var control, ..] ? OnDesktop(control) : null,
            _ => null,
        };
    }

    /// <summary>Holds the frame loop, and answers once it is held, so that what the test does next falls into the hold.</summary>
    private static bool Freeze(int milliseconds)
    {
        var held = new ManualResetEventSlim();
        MainThread.Post(() =>
        {
            held.Set();
            Thread.Sleep(milliseconds);
        });
        return held.Wait(TimeSpan.FromSeconds(30));
    }

    private static unsafe int[] OnDesktop(Control control)
    {
        using var windows = SDL3.SDL_GetWindows()!;
        // Pairs windows by position: with ids 3 and 5, the host's second window gets 5. This holds
        // only while the host lists its windows in ascending order of id.
        var ids = Enumerable.Range(0, windows.Count).Select(i => SDL3.SDL_GetWindowID(windows[i])).Order().ToList();
        int x, y;
        SDL3.SDL_GetWindowPosition(SDL3.SDL_GetWindowFromID(ids[Host.Current.Windows.ToList().IndexOf(control.Canvas!.Window!)]), &x, &y);
        var pixel = ScreenReader.PixelOf(control);
        // Window position plus pixel within it: a window at x = 1920 and a pixel at 100.5 give
        // 2020.
        return [x + (int)pixel.X, y + (int)pixel.Y];
    }

    private sealed class ReleaseCounter : Component, IUpdatable
    {
        public void Update() => releases += Host.Current.Mouse.Released.Count;
    }
}
