using System.Diagnostics;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Outside;

namespace Zentrova.Platform.Desktop;

/// <summary>
/// Opens an address with the desktop's URL handler program: the program is found in the folders of the system's
/// search path that are absolute (never the working folder, which an empty or relative entry would mean, nor the
/// game's own folder), started directly, never through a shell, and the address is its one argument.
/// </summary>
public sealed class HandlerLinkOpener : ILinkOpener
{
    public const string DefaultHandler = "xdg-open";

    private readonly string handler;
    private readonly Func<string?> searchPath;

    /// <param name="handler">The handler's program name.</param>
    /// <param name="searchPath">The search path (PATH); the process's own when omitted.</param>
    public HandlerLinkOpener(string handler = DefaultHandler, Func<string?>? searchPath = null)
    {
        this.handler = handler;
        this.searchPath = searchPath ?? (static () => Environment.GetEnvironmentVariable("PATH"));
    }

    /// <summary>The handler's program name.</summary>
    public string Handler => handler;

    /// <summary>The absolute path of the handler program, or null when no absolute folder of the search path has it.</summary>
    public string? Resolve()
    {
        var folders = searchPath();
        if (string.IsNullOrEmpty(folders))
        {
            return null;
        }

        foreach (var folder in folders.Split(Path.PathSeparator))
        {
            // An empty or relative entry means a folder relative to wherever the game was started from.
            if (folder.Length == 0 || !Path.IsPathFullyQualified(folder))
            {
                continue;
            }

            var candidate = Path.Combine(folder, handler);
            if (IsProgram(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The start information for an address: the resolved handler, the address as its single argument, no shell.</summary>
    public static ProcessStartInfo StartInfoFor(string program, Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!Path.IsPathFullyQualified(program))
        {
            throw new ArgumentException("the handler must be given by its absolute path", nameof(program));
        }

        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    public bool Open(Uri address)
    {
        var program = Resolve();
        if (program == null)
        {
            Log.Warning($"no {handler} on the system's search path to open {address.AbsoluteUri} with");
            return false;
        }

        try
        {
            using var process = Process.Start(StartInfoFor(program, address));
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"could not start {program} to open the address: {e.Message}");
            return false;
        }
    }

    private static bool IsProgram(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            return OperatingSystem.IsWindows() || (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
