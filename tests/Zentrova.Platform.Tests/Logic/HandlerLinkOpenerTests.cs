/*
 * Checks that a link goes to the handler program as one argument without a shell, so characters
 * such as & and ; have no special meaning on the way.
 */
using Zentrova.Platform.Desktop;

namespace Zentrova.Platform.Tests.Logic;

public class HandlerLinkOpenerTests
{
    [Theory]
    [InlineData("https://zentrova.example/rate")]
    [InlineData("http://zentrova.example/a?b=1&c=$(reboot);x")]
    public void TheHandlerIsStartedDirectlyWithTheAddressAsItsOneArgument(string address)
    {
        var info = new HandlerLinkOpener().StartInfoFor(new Uri(address));
        Assert.Equal(HandlerLinkOpener.DefaultHandler, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([new Uri(address).AbsoluteUri], info.ArgumentList);
        // Process.Start refuses a start info with both Arguments and ArgumentList filled in.
        Assert.Equal(string.Empty, info.Arguments);
    }

    [Fact]
    public void AHandlerThatCannotBeStartedIsReportedAsNotOpened()
    {
        // No program has this name, so the failed start must come back as false, not as an
        // exception.
        var opener = new HandlerLinkOpener("zentrova-no-such-handler");
        Assert.False(opener.Open(new Uri("https://zentrova.example")));
    }
}
