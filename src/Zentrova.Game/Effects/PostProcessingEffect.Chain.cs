using Zentrova.Runtime.Rendering;
using static Zentrova.Game.Effects.PostProcessingShader;

namespace Zentrova.Game.Effects;

/// <summary>
/// The blur and bloom chain: downsampled copies of the frame, each drawn from the one before with the downsample
/// pass. It is built in two steps: the first draw (the only one that reads the frame) and then the rest. On a software
/// rasteriser each draw that reads a target drawn just before waits for that target to be finished; started from the
/// frame before, ahead of the scene, the first draw is long done when the others follow the scene, so the chain adds
/// no wait of its own to the one the composite makes for the scene.
/// </summary>
public abstract partial class PostProcessingEffect
{
    private const int FromFrame = -1;

    // The chain's targets A, B and C (A holds the result) while one is under way, its length, and its draws so far.
    private readonly RenderTarget?[] chainTargets = new RenderTarget?[3];
    private int chainPasses;
    private int chainDrawn;

    // Sizes are the screen's divided with integer division by these, for A, B and C. Two links end at a quarter: the
    // step back up to a half was a draw over four times the pixels of the first, and the composite's filtered read of
    // the quarter is as smooth.
    private static ReadOnlySpan<int> Divisors(int passes) => passes switch
    {
        1 => [2],
        2 => [4],
        3 => [4, 8],
        _ => [4, 8, 16],
    };

    // Pairs of (from, to): a target's index, or the frame.
    private static ReadOnlySpan<int> Draws(int passes) => passes switch
    {
        1 => [FromFrame, 0],
        2 => [FromFrame, 0],
        3 => [FromFrame, 0, 0, 1, 1, 0],
        _ => [FromFrame, 0, 0, 1, 1, 2, 2, 1, 1, 0],
    };

    /// <summary>Takes the chain's targets for <see cref="numberOfPasses"/> and draws its first link from <paramref name="frame"/>.</summary>
    private void StartChain(IRenderContext context, RenderTarget frame)
    {
        DropChain(context);
        var divisors = Divisors(numberOfPasses);
        for (var i = 0; i < divisors.Length; i++)
        {
            chainTargets[i] = context.GetTemporary(context.ScreenWidth / divisors[i], context.ScreenHeight / divisors[i]);
        }

        chainPasses = numberOfPasses;
        DrawLinks(context, frame, 1);
    }

    /// <summary>Draws what is left of the chain (all of it from <paramref name="frame"/> when none was started) and returns A.</summary>
    private RenderTarget FinishChain(IRenderContext context, RenderTarget frame)
    {
        if (chainPasses != numberOfPasses)
        {
            StartChain(context, frame);
        }

        DrawLinks(context, frame, Draws(chainPasses).Length / 2);
        var result = chainTargets[0]!;
        chainTargets[0] = null;
        chainPasses = 0;
        chainDrawn = 0;
        return result;
    }

    // Every target but A goes back to the pool right after its last draw.
    private void DrawLinks(IRenderContext context, RenderTarget frame, int upTo)
    {
        var draws = Draws(chainPasses);
        for (; chainDrawn < upTo; chainDrawn++)
        {
            var from = draws[2 * chainDrawn];
            var to = draws[(2 * chainDrawn) + 1];
            Material!.SetFloat(ChainEnd, 2 * (chainDrawn + 1) == draws.Length ? 1f : 0f);
            context.Blit(from == FromFrame ? frame : chainTargets[from]!, chainTargets[to]!, Material, DownsamplePass);
            if (from > 0 && !UsedAfter(draws, from, chainDrawn))
            {
                context.ReleaseTemporary(chainTargets[from]!);
                chainTargets[from] = null;
            }
        }
    }

    private static bool UsedAfter(ReadOnlySpan<int> draws, int target, int draw)
    {
        for (var i = (2 * draw) + 2; i < draws.Length; i++)
        {
            if (draws[i] == target)
            {
                return true;
            }
        }

        return false;
    }

    private void DropChain(IRenderContext context)
    {
        for (var i = 0; i < chainTargets.Length; i++)
        {
            if (chainTargets[i] != null)
            {
                context.ReleaseTemporary(chainTargets[i]!);
                chainTargets[i] = null;
            }
        }

        chainPasses = 0;
        chainDrawn = 0;
    }
}
