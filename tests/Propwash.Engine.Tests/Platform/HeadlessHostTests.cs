/*
 * Checks which addresses OpenUrl accepts: absolute http or https ones with a host, in any letter
 * case. Other schemes, bare paths, option-like text and addresses containing spaces or line breaks
 * are refused.
 */
using Propwash.Engine.Platform;

namespace Propwash.Engine.Tests.Platform;

public sealed class HeadlessHostTests
{
    [Theory]
    [InlineData("https://example.org/propwash", true)]
    [InlineData("http://example.org:8080/a?b=c#d", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:a@example.org", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("example.org", false)]
    [InlineData("--help", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--x", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void OpenUrl_Address_IsPassedOnOnlyWhenWeb(string url, bool opened)
    {
        var host = new HeadlessHost();
        Assert.Equal(opened, host.OpenUrl(url));
        // The record must agree with the return value, so a refused address leaves no trace in
        // OpenedUrls.
        Assert.Equal(opened ? 1 : 0, host.OpenedUrls.Count);
    }
}
