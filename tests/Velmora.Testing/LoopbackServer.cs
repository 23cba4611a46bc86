/*
 * Answers HTTP requests over plain sockets. The constructor starts an accept loop, which hands
 * each connection to its own ServeAsync without waiting for it; that reads one request, records
 * it, asks the delegate for a reply, writes it and closes the connection. Connections and the
 * test's thread share the queue of calls, hence a concurrent one. Dispose cancels the token that
 * the waits share, which ends the loop and the open connections.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velmora.Testing;

/// <summary>A small HTTP server on a free loopback port that remembers what it was asked.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentQueue<HttpCall> calls = new();
    private readonly Func<HttpCall, HttpReply?> answer;

    /// <param name="answer">Runs on another thread. Null leaves the caller waiting for ever.</param>
    public LoopbackServer(Func<HttpCall, HttpReply?> answer)
    {
        this.answer = answer;
        listener.Start();
        // Port 0 asks the system for a free port, which is known only once the listener has
        // started.
        Host = listener.LocalEndpoint.ToString()!;
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>Such as "127.0.0.1:40123".</summary>
    public string Host { get; }

    /// <summary>Without a closing slash.</summary>
    public string Url => "http://" + Host;

    /// <summary>In the order of arrival.</summary>
    public IReadOnlyList<HttpCall> Calls => [.. calls];

    public void Forget() => calls.Clear();

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
    }

    private static async Task<HttpCall?> ReadAsync(Stream stream, CancellationToken cancel)
    {
        // Latin-1 gives one character per byte, so the content length counts characters.
        using var reader = new StreamReader(stream, Encoding.Latin1, detectEncodingFromByteOrderMarks: false, leaveOpen: true);
        // Exactly three parts, as in "GET /a?b=1 HTTP/1.1"; anything else, or a connection closed
        // before a line came, gives null and is not recorded.
        if ((await reader.ReadLineAsync(cancel))?.Split(' ') is not [var method, var target, _])
            return null;

        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        while ((await reader.ReadLineAsync(cancel))?.Split(':', 2) is [var name, var value])
            headers[name] = value.Trim();

        char[] body = new char[Numbers.ParseInt(headers.GetValueOrDefault("Content-Length")) ?? 0];
        if (body.Length > 0)
            await reader.ReadBlockAsync(body, cancel);
        // Back to the bytes that came, then read as UTF-8: an "é" arrives as two characters and
        // becomes one.
        return new HttpCall(method, target, headers, Encoding.UTF8.GetString(Encoding.Latin1.GetBytes(body)));
    }

    private static byte[] Head(HttpReply reply)
    {
        string[] lines =
        [
            $"HTTP/1.1 {reply.Status} {(HttpStatusCode)reply.Status}",
            $"Content-Type: {reply.ContentType}",
            $"Content-Length: {reply.Body.Length}",
            "Connection: close",
            .. reply.Headers.Select(header => $"{header.Key}: {header.Value}"),
        ];
        return Encoding.Latin1.GetBytes(string.Join("\r\n", lines) + "\r\n\r\n");
    }

    private static bool IsHangUp(Exception error) =>
        error is OperationCanceledException or IOException or SocketException or InvalidOperationException;

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
                _ = ServeAsync(await listener.AcceptTcpClientAsync(stop.Token));
        }
        catch (Exception error) when (IsHangUp(error))
        {
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using var connection = client;
        try
        {
            var stream = connection.GetStream();
            if (await ReadAsync(stream, stop.Token) is not { } call)
                return;

            // Recorded before the answer, so a test that has its reply already finds the call.
            calls.Enqueue(call);
            if (answer(call) is not { } reply)
            {
                await Task.Delay(Timeout.Infinite, stop.Token);
                return;
            }

            await stream.WriteAsync(Head(reply), stop.Token);
            if (call.Method != "HEAD")
                await stream.WriteAsync(reply.Body, stop.Token);
        }
        catch (Exception error) when (IsHangUp(error))
        {
        }
    }
}
