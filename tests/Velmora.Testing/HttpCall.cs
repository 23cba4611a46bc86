using System.Collections.Specialized;
using System.Web;

namespace Velmora.Testing;

/// <summary>A request that a <see cref="LoopbackServer"/> received.</summary>
/// <param name="Target">The path and query as they came, still escaped.</param>
/// <param name="Headers">Looked up in any letter case.</param>
public sealed record HttpCall(string Method, string Target, IReadOnlyDictionary<string, string> Headers, string Body)
{
    public string Path => Target.Split('?', 2)[0];

    public NameValueCollection Query => HttpUtility.ParseQueryString(Target[Path.Length..]);

    public NameValueCollection Form => HttpUtility.ParseQueryString(Body);
}
