/*
 * Spawns a root with 500 children in a headless host's world, each child holding a Spinner that
 * turns and moves its own transform. The same world is then stepped through two separate runs, one
 * under AllocationGuard for the bytes and one under the stopwatch for the times, so the timed
 * frames run on code that is already warm.
 */
using System.Diagnostics;
using System.Numerics;
using Zentrova.Runtime.Core;
using Zentrova.Testing;

namespace Zentrova.Bench;

/// <summary>One headless frame of a scene of 500 objects, each with a frame callback: time and bytes per frame.</summary>
public sealed class FrameBench : IBench
{
    private sealed class Spinner : Component
    {
        public float Rate = 1f;

        protected override void OnFrame()
        {
            Transform.LocalRotation *= Quaternion.CreateFromYawPitchRoll(Rate * Time.DeltaTime, 0, 0);
            Transform.LocalPosition += new Vector3(0, 0, Time.DeltaTime);
        }
    }

    public string Name => "frame";

    public string Description => "one headless frame of 500 objects with a frame callback: time and bytes per frame";

    public int Run(string[] args)
    {
        const int ObjectCount = 500;
        const int FrameCount = 6000;
        var host = new HeadlessHost();
        var root = new SceneObject("Root");
        for (var i = 0; i < ObjectCount; i++)
        {
            // The rates repeat every seven objects, from 0.5 to 6.5 radians per second.
            new SceneObject("Thing" + i, root).AddComponent(new Spinner { Rate = 0.5f + (i % 7) });
        }

        host.World.Spawn(root);
        var bytes = AllocationGuard.BytesOver(600, FrameCount, () => host.Step());
        var times = new double[FrameCount];
        for (var i = 0; i < FrameCount; i++)
        {
            var t = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
        }

        // The percentiles are read by position, so the times must be sorted first: index 3000 is
        // the median and 5700 the p95.
        Array.Sort(times);
        Report.Figure("objects", ObjectCount, "count");
        Report.Figure("frame median", times[FrameCount / 2], "us");
        Report.Figure("frame p95", times[(int)(FrameCount * 0.95)], "us");
        Report.Figure("allocated per frame", bytes / (double)FrameCount, "bytes");
        return 0;
    }
}
