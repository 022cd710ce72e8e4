using System.Diagnostics;
using System.Text;

namespace Zentrova.Platform.Tests.Window;

/// <summary>
/// A run of the game whose standard error is read as it comes, so a test can stop waiting (and stop the game) as soon
/// as the lines it looks for are there instead of waiting out the run's time limit.
/// </summary>
internal sealed class WatchedRun : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder log = new();
    private readonly Lock gate = new();

    public WatchedRun(ProcessStartInfo start)
    {
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        process = new Process { StartInfo = start };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (gate)
                {
                    log.Append(e.Data).Append('\n');
                }
            }
        };
        process.OutputDataReceived += (_, _) => { };
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    public Process Process => process;

    /// <summary>Whether the game has ended by itself with a failure: a run still going, or ended with 0, has not.</summary>
    public bool Failed => process.HasExited && process.ExitCode != 0;

    /// <summary>What the game wrote to standard error so far.</summary>
    public string Log
    {
        get
        {
            lock (gate)
            {
                return log.ToString();
            }
        }
    }

    /// <summary>
    /// Waits until <paramref name="done"/> holds for the log, or the game ends, or <paramref name="timeout"/> passes.
    /// Returns whether it held.
    /// </summary>
    public bool WaitFor(Func<string, bool> done, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (done(Log))
            {
                return true;
            }

            if (process.HasExited)
            {
                // The last lines may still be on their way from the pipe.
                process.WaitForExit();
                return done(Log);
            }

            Thread.Sleep(20);
        }

        return done(Log);
    }

    /// <summary>Waits for the game to end by itself, and for the rest of its output.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            return false;
        }

        process.WaitForExit();
        return true;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }
}
