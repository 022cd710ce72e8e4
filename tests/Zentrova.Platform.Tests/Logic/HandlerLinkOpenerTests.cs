/*
 * Checks how the program that opens web links is found on a search path and how its start is
 * described. Each test plants small scripts under the handler's name in a temporary folder and
 * passes the search path in as a function, so the machine's own path plays no part. The planted
 * scripts are not started: the tests look at the resolved path, the start info or the log.
 */
using Zentrova.Platform.Desktop;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Platform.Tests.Logic;

public sealed class HandlerLinkOpenerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zentrova-handler").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("https://zentrova.example/rate")]
    [InlineData("http://zentrova.example/a?b=1&c=$(reboot);x")]
    public void TheHandlerIsStartedByItsAbsolutePathWithTheAddressAsItsOneArgumentAndNoShell(string address)
    {
        var program = Plant("bin", executable: true);
        var opener = new HandlerLinkOpener(searchPath: () => Path.Combine(folder, "bin"));

        // In the second address, characters that a shell would act on, such as $( and ;, must
        // arrive as plain text within the single argument.
        var info = HandlerLinkOpener.StartInfoFor(opener.Resolve()!, new Uri(address));

        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([new Uri(address).AbsoluteUri], info.ArgumentList);
        Assert.Equal(string.Empty, info.Arguments);
    }

    // A program planted where the game is started from (or in a folder named relative to it) is never the handler:
    // an empty or relative entry of the search path is skipped, as is a file that is not a program.
    [Theory]
    [InlineData("", null)]
    [InlineData("::", null)]
    [InlineData(".:bin", null)]
    [InlineData("{here}:.", "here")]
    [InlineData("bin:{here}", "here")]
    [InlineData("{notprogram}:{here}", "here")]
    [InlineData("{notprogram}", null)]
    public void OnlyAProgramInAnAbsoluteFolderOfTheSearchPathIsTheHandler(string searchPath, string? found)
    {
        Plant("bin", executable: true);
        Plant("here", executable: true);
        Plant("notprogram", executable: false);
        // The folder is only known at run time, so the attributes carry placeholders for its
        // absolute paths.
        var path = searchPath.Replace("{here}", Path.Combine(folder, "here"), StringComparison.Ordinal)
            .Replace("{notprogram}", Path.Combine(folder, "notprogram"), StringComparison.Ordinal);
        // The current directory belongs to the whole process, so it is put back even when an
        // assertion fails.
        var previous = Environment.CurrentDirectory;
        try
        {
            // Relative entries would find folder/bin and folder/xdg-open from here.
            Environment.CurrentDirectory = folder;
            // The empty subfolder name plants the program in the current directory itself, where
            // an empty entry or "." would find it.
            Plant(string.Empty, executable: true);
            var resolved = new HandlerLinkOpener(searchPath: () => path).Resolve();
            // For "bin:{here}" the relative bin comes first and does hold a program, yet the
            // result must be the one in here.
            Assert.Equal(found == null ? null : Path.Combine(folder, found, HandlerLinkOpener.DefaultHandler), resolved);
        }
        finally
        {
            Environment.CurrentDirectory = previous;
        }
    }

    [Fact]
    public void WithNoHandlerOnTheSearchPathNothingIsStartedAndTheLogSaysSo()
    {
        using var log = Log.Capture();
        // This folder is not created, so the search path names a place that does not exist.
        var opener = new HandlerLinkOpener(searchPath: () => Path.Combine(folder, "empty"));

        Assert.False(opener.Open(new Uri("https://zentrova.example")));
        var line = Assert.Single(log.Lines);
        Assert.Contains("no xdg-open on the system's search path", line.Line, StringComparison.Ordinal);
    }

    private string Plant(string subfolder, bool executable)
    {
        var where = Path.Combine(folder, subfolder);
        Directory.CreateDirectory(where);
        var program = Path.Combine(where, HandlerLinkOpener.DefaultHandler);
        File.WriteAllText(program, "#!/bin/sh\nexit 0\n");
        // Unix file modes do not exist on Windows, so there the executable flag has no effect.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(program, executable ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        return program;
    }
}
