/*
 * Advances a world by whole frames of 1/60 second, so 60 calls make one second; a count of zero
 * runs none.
 */
using Zentrova.Runtime.Core;

namespace Zentrova.Platform.Tests.Window;

internal static class HostExtensions
{
    public static void RunFrames(this DesktopHost host, World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame(world, 1f / 60f);
        }
    }
}
