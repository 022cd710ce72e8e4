using System.Collections.Concurrent;
using Zentrova.Platform.Window;

namespace Zentrova.Platform.Tests.Window;

/// <summary>
/// One window for all window tests, opened on a thread of its own that keeps the GL context: every test hands its
/// work to that thread through <see cref="Run{T}"/>, whichever thread the test runner uses.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private readonly BlockingCollection<Action> work = [];
    private readonly Thread? thread;
    private DesktopHost? host;

    public WindowFixture()
    {
        DataFolder = Directory.CreateTempSubdirectory("zentrova-window-tests").FullName;
        if (!WindowFactAttribute.HasDisplay)
        {
            return;
        }

        thread = new Thread(() =>
        {
            foreach (var job in work.GetConsumingEnumerable())
            {
                job();
            }
        })
        { IsBackground = true, Name = "GL" };
        thread.Start();
        Run(_ => 0);
    }

    public string DataFolder { get; }

    /// <summary>Runs <paramref name="job"/> on the GL thread with the host and returns its result (or its exception).</summary>
    public T Run<T>(Func<DesktopHost, T> job)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Add(() =>
        {
            try
            {
                host ??= new DesktopHost(new WindowOptions { MaxFramesPerSecond = 0, Resizable = false }, new HostOptions { Sound = false, DataFolder = DataFolder });
                done.SetResult(job(host));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        if (thread != null)
        {
            Run(h =>
            {
                h.Dispose();
                return 0;
            });
            work.CompleteAdding();
            thread.Join(TimeSpan.FromSeconds(10));
        }

        work.Dispose();
        Directory.Delete(DataFolder, true);
    }
}
