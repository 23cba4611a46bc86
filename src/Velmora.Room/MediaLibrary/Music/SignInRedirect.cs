/*
 * Catches the browser's return from a sign-in page on a loopback port and hands the query it
 * carries to the caller. The constructor already listens, so Address can go into the sign-in link
 * before ReceiveAsync takes its first connection. ReceiveAsync leaves each connection to its own
 * ServeAsync, and the one that brings the right state completes the task they share.
 */
using System.Collections.Specialized;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Web;

namespace Velmora.Room.MediaLibrary.Music;

/// <summary>The loopback address to which the service sends the user's browser back after signing in.</summary>
internal sealed class SignInRedirect : IDisposable
{
    private const string Path = "/callback";

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    public SignInRedirect()
    {
        listener.Start();
        Address = $"http://{listener.LocalEndpoint}{Path}";
    }

    public string Address { get; }

    /// <summary>The query of the first visit that carries <paramref name="state"/>. Any other visit is turned away.</summary>
    public async Task<NameValueCollection> ReceiveAsync(string state, CancellationToken cancel)
    {
        var visit = new TaskCompletionSource<NameValueCollection>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Cancelled in the finally block, which ends the pending accept and the reads on
        // connections that stayed silent.
        using var done = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        try
        {
            // Browsers open spare connections and leave them silent, so none may hold up the next.
            while (!visit.Task.IsCompleted)
            {
                var accepted = listener.AcceptTcpClientAsync(done.Token).AsTask();
                if (await Task.WhenAny(accepted, visit.Task).ConfigureAwait(false) == accepted)
                    _ = ServeAsync(await accepted.ConfigureAwait(false), state, visit, done.Token);
            }

            return await visit.Task.ConfigureAwait(false);
        }
        finally
        {
            await done.CancelAsync().ConfigureAwait(false);
        }
    }

    public void Dispose() => listener.Dispose();

    private static async Task ServeAsync(
        TcpClient client, string state, TaskCompletionSource<NameValueCollection> visit, CancellationToken cancel)
    {
        using var connection = client;
        try
        {
            var stream = connection.GetStream();
            byte[] head = new byte[16 << 10];
            int length = 0;
            // The head may come in pieces. A connection that closes early makes ReadAtLeastAsync
            // throw an EndOfStreamException, so the loop cannot spin on empty reads.
            while (head.AsSpan(0, length).IndexOf("\r\n\r\n"u8) < 0 && length < head.Length)
                length += await stream.ReadAtLeastAsync(head.AsMemory(length), 1, cancellationToken: cancel).ConfigureAwait(false);

            // "GET /callback?code=a&state=b HTTP/1.1" splits into "GET", "/callback" and
            // "code=a&state=b". Anything else yields no state and gets the 404.
            var query = Encoding.ASCII.GetString(head, 0, length).Split(' ', '?') is ["GET", Path, var text, ..]
                ? HttpUtility.ParseQueryString(text)
                : [];
            bool expected = query["state"] == state;
            string reply = expected
                ? "200 OK\r\nContent-Type: text/plain\r\nConnection: close\r\n\r\nYou can close this page and go back to Velmora Room."
                : "404 Not Found\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 " + reply), cancel).ConfigureAwait(false);
            // Only after the reply is written, since completing the visit makes ReceiveAsync
            // cancel the token that the write uses.
            if (expected)
                visit.TrySetResult(query);
        }
        catch (Exception error) when (error is IOException or OperationCanceledException)
        {
        }
    }
}
