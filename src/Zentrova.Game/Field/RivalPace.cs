using Zentrova.Vehicles.Driving;

namespace Zentrova.Game.Field;

/// <summary>
/// The rivals' pace at each difficulty but Normal: a share of the player's car's top speed, picked for each rival
/// and course from the level's band, so that the field spreads rather than bunching. The pick hashes the course,
/// the rival's slot and the world's seed, so the same race gives the same paces and no random stream is shared.
/// The pace scales the top speed and, by its square, the grip the rival uses in bends, so that bends scale with it.
/// </summary>
public static class RivalPace
{
    /// <summary>The share of the tyres' grip a rival at pace 1 uses in bends (the computer driver's own).</summary>
    public const float BaseCornerGripUse = 0.8f;

    /// <summary>The same at Expert, whose rivals also brake later.</summary>
    public const float ExpertCornerGripUse = 0.88f;

    public const float ExpertBrakeUse = 0.75f;

    /// <summary>
    /// Expert rivals see a slower car further ahead and start across sooner, so they pass rather than queue; they move
    /// across no faster (quicker moves put them on the verge in bends more often, and lost time).
    /// </summary>
    public const float ExpertPassingScanSeconds = 2.4f;

    /// <summary>The band of paces of a level; Normal has none (its rule is the classic one).</summary>
    public static (float Low, float High) Band(Difficulty level) => level switch
    {
        Difficulty.Easy => (0.55f, 0.65f),
        Difficulty.Hard => (0.96f, 1.04f),
        Difficulty.Expert => (1.00f, 1.06f),
        _ => (1f, 1f),
    };

    /// <summary>The pace of the rival in <paramref name="slot"/> on <paramref name="course"/>.</summary>
    public static float Of(Difficulty level, int course, int slot, int seed)
    {
        var (low, high) = Band(level);
        return low + ((high - low) * Unit(course, slot, seed));
    }

    /// <summary>A rival's top speed, km/h: its own, or the player's car's times its pace when that is lower.</summary>
    public static float TopSpeed(float template, float playerTop, float pace) => MathF.Min(template, playerTop * pace);

    /// <summary>Sets how a rival at <paramref name="pace"/> drives.</summary>
    public static void Apply(AiDriverSettings settings, Difficulty level, float pace)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var grip = level == Difficulty.Expert ? ExpertCornerGripUse : BaseCornerGripUse;
        settings.CornerGripUse = MathF.Min(grip * pace * pace, 1f);
        if (level == Difficulty.Expert)
        {
            settings.BrakeUse = ExpertBrakeUse;
            settings.BoostsOnStraights = true;
            settings.KeepsToAsphalt = true;
            settings.PassingScanSeconds = ExpertPassingScanSeconds;
        }
    }

    // A number from 0 to 1 from the three, the same on every run and every machine.
    private static float Unit(int course, int slot, int seed)
    {
        unchecked
        {
            var h = (uint)seed;
            h = (h ^ (uint)course) * 0x9E3779B1u;
            h = (h ^ (uint)(slot + 1)) * 0x85EBCA77u;
            h ^= h >> 15;
            h *= 0xC2B2AE3Du;
            h ^= h >> 13;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
