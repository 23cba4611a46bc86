/*
 * Turns the browser's screencast messages into images, of which one at most waits in newest. Each
 * message is queued behind the last, decoded on the thread pool, swapped in and only then
 * acknowledged. Take empties the slot, and whoever takes the image must dispose it.
 */
using System.Text.Json;
using PuppeteerSharp;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Web;

/// <summary>Decodes the pictures of a page off the main thread and keeps the newest.</summary>
internal sealed class Screencast : IDisposable
{
    private readonly Lock gate = new();
    private Task decoding = Task.CompletedTask;
    private SKImage? newest;
    private bool disposed;

    public Task StartAsync(ICDPSession session)
    {
        session.MessageReceived += (_, message) =>
        {
            if (message.MessageID == "Page.screencastFrame")
            {
                // Chained to the frame before, so that frames are decoded one at a time and an
                // older picture cannot replace a newer one.
                decoding = decoding.ContinueWith(
                    _ => Log.Guard("Receiving a page's picture", () => Receive(session, message.MessageData)), TaskScheduler.Default);
            }
        };
        return session.SendAsync("Page.startScreencast", new { format = "jpeg", quality = 85 });
    }

    public SKImage? Take() => Interlocked.Exchange(ref newest, null);

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            Take()?.Dispose();
        }
    }

    private void Receive(ICDPSession session, JsonElement frame)
    {
        using var bitmap = SKBitmap.Decode(frame.GetProperty("data").GetBytesFromBase64());
        bitmap?.SetImmutable();
        // Dispose sets its flag under the same gate, so a frame still decoding at that moment is
        // not stored after the last clean-up.
        lock (gate)
        {
            if (bitmap is not null && !disposed)
                Interlocked.Exchange(ref newest, SKImage.FromBitmap(bitmap))?.Dispose();
        }

        MainThread.Wake();

        // The browser sends no more than we acknowledge, so a slow machine skips pictures and never falls behind.
        int sessionId = frame.GetProperty("sessionId").GetInt32();
        _ = WebPage.TryAsync(() => session.SendAsync("Page.screencastFrameAck", new { sessionId }, waitForCallback: false));
    }
}
