using System.Net.WebSockets;
using System.Threading.Channels;
using PuppeteerSharp;
using PuppeteerSharp.Input;

namespace Velmora.Engine.Web;

/// <summary>One live page: its pictures come out, pointer and keys go in, in order. No member waits for the browser.</summary>
public sealed class WebPage : IDisposable
{
    // A drop-down list normally opens in a window of its own, which the page's pictures would not show.
    private const string Adapt = """
        volume => {
            const lists = new CSSStyleSheet();
            lists.replaceSync('select, ::picker(select) { appearance: base-select !important }');
            document.adoptedStyleSheets.push(lists);
            if (volume < 1)
                addEventListener('play', event => event.target.volume = volume, true);
        }
        """;

    private const int CloseAttempts = 5;
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(2);

    private readonly Channel<Func<IPage, Task>> commands = Channel.CreateUnbounded<Func<IPage, Task>>();
    private readonly CancellationTokenSource closing = new();
    private readonly Screencast screencast = new();
    private volatile string? failure;
    private volatile string address;
    private int moves;

    /// <param name="open">Given a token that is cancelled when the page is closed.</param>
    internal WebPage(Func<CancellationToken, Task<IPage>> open, Uri address, SKSizeI size, float volume)
    {
        this.address = address.AbsoluteUri;
        Size = size;
        _ = Task.Run(() => RunAsync(open, volume));
    }

    public SKSizeI Size { get; }

    /// <summary>Where the page is now.</summary>
    public string Address => address;

    /// <summary>Why the page will show nothing more, in words for the user; null while all is well.</summary>
    public string? Failure => failure;

    /// <summary>The newest picture, if there is one that was not taken yet. The caller owns it.</summary>
    public SKImage? TakeFrame() => screencast.Take();

    public void MovePointer(SKPoint point)
    {
        // A busy page gets only the last of the moves that wait for it.
        int move = Interlocked.Increment(ref moves);
        Send(page => move == Volatile.Read(ref moves) ? MoveAsync(page, point) : Task.CompletedTask);
    }

    public void PressPointer(SKPoint point) => SendAt(point, page => page.Mouse.DownAsync());

    public void ReleasePointer(SKPoint point) => SendAt(point, page => page.Mouse.UpAsync());

    /// <param name="pixels">Positive towards the end of the page.</param>
    public void Scroll(SKPoint point, float pixels) => SendAt(point, page => page.Mouse.WheelAsync(0, (decimal)pixels));

    /// <param name="key">A key as pages name it, such as "a", "Enter" or "ArrowLeft".</param>
    /// <param name="text">What the key types; empty for nothing, null for what it types on a US keyboard.</param>
    public void PressKey(string key, string? text = null) => Send(page => page.Keyboard.DownAsync(key, new DownOptions { Text = text }));

    public void ReleaseKey(string key) => Send(page => page.Keyboard.UpAsync(key));

    public void Type(string text) => Send(page => page.Keyboard.SendCharacterAsync(text));

    public void GoBack() => Send(page => StepAsync(page, -1));

    public void GoForward() => Send(page => StepAsync(page, 1));

    public void Reload() => Send(page => page.Client.SendAsync("Page.reload"));

    public void Dispose()
    {
        commands.Writer.TryComplete();
        _ = closing.CancelAsync();
        screencast.Dispose();
    }

    private static bool IsBrowserError(Exception error) =>
        error is PuppeteerException or ProcessException or IOException or WebSocketException or TimeoutException
            or OperationCanceledException;

    /// <summary>For what may fail without harm, because the page has just moved on or closed.</summary>
    internal static async Task TryAsync(Func<Task> work)
    {
        try
        {
            await work().ConfigureAwait(false);
        }
        catch (Exception error) when (IsBrowserError(error))
        {
        }
    }

    /// <summary>Returns once the page has gone. The browser can let a close that meets a navigation pass, so it is asked again.</summary>
    internal static async Task CloseAsync(IPage page)
    {
        var gone = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        EventHandler closed = (_, _) => gone.TrySetResult();
        page.Close += closed;
        try
        {
            for (int attempt = 0; !page.IsClosed && !page.Client.Detached; attempt++)
            {
                if (attempt == CloseAttempts)
                {
                    Log.Warning($"A web page would not close: {page.Url}");
                    return;
                }

                _ = TryAsync(() => page.CloseAsync());
                await Task.WhenAny(gone.Task, Task.Delay(CloseWait)).ConfigureAwait(false);
            }
        }
        finally
        {
            page.Close -= closed;
        }
    }

    private static Task MoveAsync(IPage page, SKPoint point) => page.Mouse.MoveAsync((decimal)point.X, (decimal)point.Y);

    private static Task StepAsync(IPage page, int steps) => page.EvaluateFunctionAsync("steps => history.go(steps)", steps);

    private void Send(Func<IPage, Task> command) => commands.Writer.TryWrite(command);

    private void SendAt(SKPoint point, Func<IPage, Task> command)
    {
        Send(page => MoveAsync(page, point));
        Send(command);
    }

    private async Task RunAsync(Func<CancellationToken, Task<IPage>> open, float volume)
    {
        IPage? page = null;
        try
        {
            page = await open(closing.Token).ConfigureAwait(false);
            await LoadAsync(page, volume).WaitAsync(closing.Token).ConfigureAwait(false);
            await foreach (var command in commands.Reader.ReadAllAsync().ConfigureAwait(false))
                await TryAsync(() => command(page).WaitAsync(closing.Token)).ConfigureAwait(false);
        }
        catch (Exception error) when (IsBrowserError(error))
        {
            failure = error is NavigationException ? PageFailures.Describe(error.Message) : error.Message;
        }
        catch (Exception error)
        {
            failure = error.Message;
            Log.Error("Showing a web page failed", error);
        }

        commands.Writer.TryComplete();
        if (page is not null)
            await CloseAsync(page).ConfigureAwait(false);
    }

    private async Task LoadAsync(IPage page, float volume)
    {
        page.Error += (_, _) => failure ??= "The page crashed.";
        page.Client.Disconnected += (_, _) => failure ??= "The page was closed.";
        page.Dialog += (_, opened) => _ = TryAsync(opened.Dialog.Dismiss);
        page.Popup += (_, popup) => _ = CloseAsync(popup.PopupPage);
        page.FrameNavigated += (_, moved) => address = moved.Frame.ParentFrame is null ? moved.Frame.Url : address;
        page.Client.MessageReceived += (_, message) =>
        {
            // A room has no second window to show: a link that asks for one opens in place.
            if (message.MessageID == "Page.windowOpen" && WebAddress.Parse(message.MessageData.GetProperty("url").GetString()) is { } link)
                Send(same => same.Client.SendAsync("Page.navigate", new { url = link.AbsoluteUri }));
        };

        string start = address;
        await page.SetViewportAsync(new ViewPortOptions { Width = Size.Width, Height = Size.Height }).ConfigureAwait(false);
        await page.EvaluateFunctionOnNewDocumentAsync(Adapt, volume).ConfigureAwait(false);

        // Pictures start only now, so that neither a blank page nor the browser's error page is ever seen.
        await page.GoToAsync(start, timeout: 60_000, [WaitUntilNavigation.DOMContentLoaded]).ConfigureAwait(false);
        await page.Client.SendAsync("Page.resetNavigationHistory").ConfigureAwait(false);
        await screencast.StartAsync(page.Client).ConfigureAwait(false);
    }
}
