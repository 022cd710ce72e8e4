using Zentrova.Testing;

namespace Zentrova.Runtime.Tests.Testing;

public sealed class AllocationGuardTests
{
    [Fact]
    public void AFrameThatAllocatesIsCaughtAndOneThatDoesNotCountsNothing()
    {
        var kept = new List<byte[]>();
        Assert.True(AllocationGuard.BytesOver(5, 20, () => kept.Add(new byte[64])) >= 20 * 64);

        // Only once, in the first counted frame: not an allocation of every frame, and the second count is clean.
        var calls = 0;
        Assert.Equal(0, AllocationGuard.BytesOver(0, 20, () =>
        {
            if (calls++ == 0)
            {
                kept.Add(new byte[64]);
            }
        }));

        var sum = 0;
        Assert.Equal(0, AllocationGuard.BytesOver(5, 20, () => sum++));
    }
}
