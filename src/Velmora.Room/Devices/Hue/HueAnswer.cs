using System.Text.Json;
using System.Text.RegularExpressions;

namespace Velmora.Room.Devices;

/// <summary>Reads what the bridge and the discovery service answer. Anything unusable is a <see cref="HueException"/>.</summary>
internal sealed partial class HueAnswer
{
    private const int LongestQuote = 500;

    private readonly string text;
    private readonly string secret;
    private readonly JsonElement root;

    /// <param name="secret">Kept out of every error, since bridges may repeat the path that they were asked for.</param>
    public HueAnswer(string text, string secret = "")
    {
        (this.text, this.secret) = (text, secret);
        try
        {
            root = JsonElement.Parse(text);
        }
        catch (JsonException)
        {
            // The root stays undefined, which is the wrong shape for every reader.
        }
    }

    public List<HueBridgeInfo> Bridges() => root.ValueKind == JsonValueKind.Array
        ? [.. root.EnumerateArray().Where(IsObject).Select(ReadBridge)]
        : [];

    public string UserName()
    {
        ThrowIfError();

        // This answer is not quoted: even a damaged one may hold the new user name.
        return Find(root, "username")?.ToString() is { } name && IsSegment(name)
            ? name
            : throw new HueException(new HueErrorInfo { description = "The bridge gave no user name." });
    }

    public List<HueLamp> Lamps()
    {
        ThrowIfError();
        return IsObject(root)
            ? [.. root.EnumerateObject().Where(member => IsObject(member.Value)).Select(member => ReadLamp(member.Name, member.Value))]
            : throw WrongShape();
    }

    /// <summary>The ids in a list that gives nothing but names, as early bridges do; none for any other answer.</summary>
    public List<string> BareLampIds() =>
        IsObject(root) && root.EnumerateObject().All(member =>
            IsSegment(member.Name) && TextOf(member.Value, "name") is not null && member.Value.GetPropertyCount() == 1)
            ? [.. root.EnumerateObject().Select(member => member.Name)]
            : [];

    public HueLamp Lamp(string id)
    {
        ThrowIfError();
        return ReadLamp(id, root);
    }

    private static bool IsObject(JsonElement value) => value.ValueKind == JsonValueKind.Object;

    /// <summary>Escaping makes any other text a single segment of a path.</summary>
    private static bool IsSegment(string text) => text is not ("" or "." or "..");

    private static string? TextOf(JsonElement owner, string key) =>
        IsObject(owner) && owner.TryGetProperty(key, out var value) ? value.ToString() : null;

    private static JsonElement? Find(JsonElement value, string key)
    {
        if (IsObject(value) && value.TryGetProperty(key, out var found))
            return found;

        var inner = value.ValueKind switch
        {
            JsonValueKind.Array => value.EnumerateArray(),
            JsonValueKind.Object => value.EnumerateObject().Select(member => member.Value),
            _ => [],
        };
        return inner.Select(item => Find(item, key)).FirstOrDefault(result => result is not null);
    }

    [GeneratedRegex(@"^([A-Za-z0-9][A-Za-z0-9.-]*|\[[0-9A-Fa-f:.]+\])(:[0-9]{1,5})?\z")]
    private static partial Regex HostAndPort();

    private HueBridgeInfo ReadBridge(JsonElement entry) =>
        TextOf(entry, "id") is not null
        && TextOf(entry, "internalipaddress") is { } host
        && HostAndPort().IsMatch(host)
        && Uri.TryCreate("http://" + host, UriKind.Absolute, out _)
            ? new HueBridgeInfo(host)
            : throw WrongShape();

    private HueLamp ReadLamp(string id, JsonElement lamp) =>
        IsSegment(id)
        && TextOf(lamp, "name") is { } name
        && TextOf(lamp, "modelid") is { } model
        && TextOf(lamp, "type") is not null
        && TextOf(lamp, "swversion") is not null
        && lamp.TryGetProperty("state", out var state)
        && IsObject(state)
            ? new HueLamp(id, name, model, state.EnumerateObject().Select(pair => pair.Name).ToHashSet())
            : throw WrongShape();

    private void ThrowIfError()
    {
        if (Find(root, "error") is { } error)
        {
            throw new HueException(new HueErrorInfo
            {
                errorCode = Numbers.ParseInt(TextOf(error, "type")) ?? 0,
                address = Quote(TextOf(error, "address") ?? ""),
                description = Quote(TextOf(error, "description") ?? ""),
            });
        }
    }

    private HueException WrongShape() => new(new HueErrorInfo { failingJson = Quote(text) });

    private string Quote(string part)
    {
        if (secret.Length > 0)
            part = part.Replace(secret, "***").Replace(Uri.EscapeDataString(secret), "***");
        return part[..Math.Min(part.Length, LongestQuote)].ReplaceLineEndings(" ");
    }
}
