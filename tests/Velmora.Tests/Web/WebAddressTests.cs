/*
 * Passes typed text through WebAddress.Parse and compares the AbsoluteUri of the result, where
 * null means that the text was refused.
 */
using Velmora.Engine.Web;

namespace Velmora.Tests.Web;

public sealed class WebAddressTests
{
    [Theory]
    [InlineData(" http://127.0.0.1:8080/a b ", "http://127.0.0.1:8080/a%20b")]
    [InlineData("www.example.org/watch?v=1", "https://www.example.org/watch?v=1")]
    [InlineData("example.org/?next=http://a.b", "https://example.org/?next=http://a.b")]
    [InlineData("", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("file:secret.txt", null)]
    [InlineData("/etc/passwd.txt", null)]
    [InlineData("--exec=a.sh", null)]
    [InlineData("-o https://example.org", null)]
    [InlineData("javascript:window.close()", null)]
    [InlineData("mailto:me@example.org", null)]
    [InlineData("concat:http://a.b/c|file:///d", null)]
    public void Only_http_and_https_addresses_pass(string text, string? expected) =>
        Assert.Equal(expected, WebAddress.Parse(text)?.AbsoluteUri);
}
