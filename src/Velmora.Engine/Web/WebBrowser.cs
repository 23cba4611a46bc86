using PuppeteerSharp;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Web;

/// <summary>An off-screen Chromium. It starts with the first page, and again with the next one if it has died.</summary>
/// <param name="profileFolder">Keeps cookies, so that a site asks for consent only once.</param>
public sealed class WebBrowser(string profileFolder) : IDisposable
{
    private const string Listening = "DevTools listening on ";

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan CloseLimit = TimeSpan.FromSeconds(3);

    private static readonly string[] Options =
    [
        "--headless", "--remote-debugging-port=0", "--no-first-run", "--password-store=basic", "--hide-scrollbars",
        "--autoplay-policy=no-user-gesture-required", "--force-color-profile=srgb",
        "--disable-background-timer-throttling", "--disable-backgrounding-occluded-windows", "--disable-renderer-backgrounding",
        "--disable-background-networking", "--disable-component-update", "--disable-sync", "--disable-breakpad",
        "--disable-features=Translate,MediaRouter,OptimizationHints,NetworkTimeServiceQuerying,AutofillServerCommunication",

        // These three call home in spite of the above. Chromium never connects to port 1.
        "--gaia-url=http://127.0.0.1:1", "--gcm-checkin-url=http://127.0.0.1:1", "--component-updater=url-source=http://127.0.0.1:1",
    ];

    /// <summary>
    /// A window takes the browser a while to open, and many at once take it all the longer. Steps that are skipped through
    /// would pile up pages that are closed before they are seen, so only as many open at once as a room has displays.
    /// </summary>
    internal const int OpenAtOnce = 4;

    private readonly Lock gate = new();
    private readonly SemaphoreSlim opening = new(OpenAtOnce);
    private Task<IBrowser>? connection;
    private ChildProcess? process;
    private bool disposed;

    /// <summary>Returns at once; the page reports its first frame, or its failure, later.</summary>
    public WebPage Open(Uri address, SKSizeI size, float volume = 1)
    {
        var browser = Connect();
        return new(closed => NewTabAsync(browser, closed), address, size, volume);
    }

    /// <summary>Starts the browser now, so that the first page does not wait for it.</summary>
    public void WarmUp() => _ = Connect();

    /// <summary>The browser, once it has started.</summary>
    internal Task<IBrowser> ConnectAsync() => Connect();

    /// <summary>For the shutdown: gives the browser a moment to write its cookies, and returns when it has gone.</summary>
    public void Dispose()
    {
        lock (gate)
            disposed = true;
        if (process is null)
            return;

        if (connection is { IsCompletedSuccessfully: true })
        {
            _ = Task.Run(() => WebPage.TryAsync(connection.Outcome().CloseAsync));
            process.Exited.Wait(CloseLimit);
        }

        process.Dispose();
        process.Exited.Wait(CloseLimit);
    }

    private static string FindProgram()
    {
        string[] candidates =
        [
            "chromium", "chromium-browser", "google-chrome",
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ProgramFiles), @"Google\Chrome\Application\chrome.exe"),
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ProgramFilesX86), @"Microsoft\Edge\Application\msedge.exe"),
        ];
        return candidates.Select(ChildProcess.Find).FirstOrDefault(path => path is not null) ?? candidates[0];
    }

    /// <param name="closed">
    /// Cancelled when the page is closed. A page closed before its turn never opens; one closed while it opens is closed again
    /// before the next one starts.
    /// </param>
    private async Task<IPage> NewTabAsync(Task<IBrowser> connecting, CancellationToken closed)
    {
        var browser = await connecting.WaitAsync(closed).ConfigureAwait(false);
        await opening.WaitAsync(closed).ConfigureAwait(false);
        try
        {
            // Only the front tab of a window is painted, so each page gets a window of its own.
            var page = await browser.NewPageAsync(new CreatePageOptions { Type = CreatePageType.Window }).ConfigureAwait(false);
            if (!closed.IsCancellationRequested)
                return page;

            await WebPage.CloseAsync(page).ConfigureAwait(false);
            throw new OperationCanceledException(closed);
        }
        finally
        {
            opening.Release();
        }
    }

    private Task<IBrowser> Connect()
    {
        if (connection is null or { IsFaulted: true } || (connection.IsCompleted && process!.Exited.IsCompleted))
            connection = Task.Run(StartAsync);
        return connection;
    }

    private ChildProcess Launch(Action<string> errorLine)
    {
        // Chromium refuses to run as root with its sandbox.
        string[] sandbox = Environment.IsPrivilegedProcess && OperatingSystem.IsLinux() ? ["--no-sandbox"] : [];
        string[] arguments = [.. Options, .. sandbox, "--user-data-dir=" + Path.GetFullPath(profileFolder), "about:blank"];
        lock (gate)
        {
            process?.Dispose();
            return process = disposed
                ? throw new IOException("The browser has been closed.")
                : ChildProcess.Start(FindProgram(), arguments, errorLine: errorLine);
        }
    }

    private async Task<IBrowser> StartAsync()
    {
        var endpoint = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var started = Launch(line =>
        {
            if (line.StartsWith(Listening, StringComparison.Ordinal))
                endpoint.TrySetResult(line[Listening.Length..]);
        });
        await Task.WhenAny(endpoint.Task, started.Exited, Task.Delay(StartLimit)).ConfigureAwait(false);
        if (!endpoint.Task.IsCompleted)
            throw new IOException($"The browser did not start. {started.LastError}");

        var browser = await Puppeteer.ConnectAsync(new ConnectOptions
        {
            BrowserWSEndpoint = await endpoint.Task.ConfigureAwait(false),
            DefaultViewport = null,
        }).ConfigureAwait(false);
        var session = await browser.CreateCDPSessionAsync().ConfigureAwait(false);
        await session.SendAsync("Browser.setDownloadBehavior", new { behavior = "deny" }).ConfigureAwait(false);
        return browser;
    }
}
