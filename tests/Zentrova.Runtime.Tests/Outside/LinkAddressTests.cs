/*
 * Checks that LinkAddress lets through absolute http and https addresses with a host, in any
 * letter case, and refuses other schemes, whitespace, option-like text, paths, empty text and
 * null.
 */
using Zentrova.Runtime.Outside;

namespace Zentrova.Runtime.Tests.Outside;

public class LinkAddressTests
{
    [Theory]
    [InlineData("https://zentrova.example/rate", true)]
    [InlineData("http://zentrova.example", true)]
    [InlineData("HTTPS://ZENTROVA.EXAMPLE/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@zentrova.example", false)]
    [InlineData("https://zentrova.example/a b", false)]
    [InlineData("https://zentrova.example/\n", false)]
    [InlineData("-https://zentrova.example", false)]
    [InlineData("--help", false)]
    [InlineData("/usr/bin/thing", false)]
    [InlineData("zentrova.example", false)]
    [InlineData("https:///nohost", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyAbsoluteHttpAndHttpsAddressesAreAccepted(string? text, bool accepted)
    {
        Assert.Equal(accepted, LinkAddress.TryAccept(text, out var address, out var reason));
        // Address and reason exclude each other: acceptance gives an address and an empty reason,
        // refusal gives null and a text.
        Assert.Equal(accepted, address != null);
        Assert.Equal(accepted, reason.Length == 0);
    }
}
