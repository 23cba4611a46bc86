namespace Velmora.Engine.Web;

/// <summary>The one test that an address passes before a browser, a resolver or a decoder sees it.</summary>
public static class WebAddress
{
    /// <summary>Why an address was refused, in words for the user.</summary>
    public const string Rule = "Only http and https addresses can be opened.";

    /// <summary>Null unless the text is an http or https address. A bare "example.org/page" means https.</summary>
    public static Uri? Parse(string? text)
    {
        text = text?.Trim();
        if (string.IsNullOrEmpty(text) || !char.IsLetterOrDigit(text[0]))
            return null;

        if (Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
            return address;

        // Any other scheme fails here, as a host without a dot, a port that is no number or a user's name.
        return Uri.TryCreate("https://" + text, UriKind.Absolute, out address) && address.Host.Contains('.') && address.UserInfo == ""
            ? address
            : null;
    }
}
