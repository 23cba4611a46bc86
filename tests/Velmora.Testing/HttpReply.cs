/*
 * Holds a reply's body as bytes with its type and status; the factories cover common cases, and
 * LoopbackServer writes it out.
 */
using System.Text;

namespace Velmora.Testing;

/// <summary>What a <see cref="LoopbackServer"/> answers.</summary>
public sealed record HttpReply(byte[] Body, string ContentType, int Status = 200)
{
    /// <summary>
    /// Sent after the server's own Content-Type, Content-Length and Connection lines, which these
    /// do not replace.
    /// </summary>
    public Dictionary<string, string> Headers { get; } = [];

    public static HttpReply Json(string json, int status = 200) => new(Encoding.UTF8.GetBytes(json), "application/json", status);

    public static HttpReply Html(string html) => new(Encoding.UTF8.GetBytes(html), "text/html; charset=utf-8");

    public static HttpReply Empty(int status) => new([], "text/plain", status);

    public static HttpReply Redirect(string address) => new([], "text/plain", 302) { Headers = { ["Location"] = address } };
}
