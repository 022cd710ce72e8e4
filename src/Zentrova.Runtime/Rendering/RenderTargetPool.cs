/*
 * Lends out render targets and keeps them for reuse. Get scans the list for a free target of
 * exactly the requested size and creates one when none matches. Release only clears the InUse
 * mark, so the target stays listed for a later Get.
 */
namespace Zentrova.Runtime.Rendering;

/// <summary>Reuses render targets by size, so effects that ask for temporary images each frame allocate none.</summary>
public sealed class RenderTargetPool
{
    private readonly List<RenderTarget> targets = [];

    public int Count => targets.Count;

    public int InUseCount
    {
        get
        {
            var n = 0;
            foreach (var t in targets)
            {
                if (t.InUse)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public IReadOnlyList<RenderTarget> All => targets;

    public RenderTarget Get(int width, int height)
    {
        // Sizes below 1 are raised to 1 before matching, so Get(0, 5) reuses or creates a 1x5
        // target.
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        for (var i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            if (!t.InUse && t.Width == width && t.Height == height)
            {
                t.InUse = true;
                return t;
            }
        }

        var created = new RenderTarget(width, height) { InUse = true };
        targets.Add(created);
        return created;
    }

    public void Release(RenderTarget? target)
    {
        if (target != null)
        {
            target.InUse = false;
        }
    }
}
