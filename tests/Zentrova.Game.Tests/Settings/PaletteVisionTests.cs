/*
 * Measures how far apart HUD colours stay when seen through each vision matrix. Failures walks the
 * groups of roles that must be told apart and lists every pair that comes too close; the safe set
 * must give an empty list, the regular set must not. Each comparison goes through Lab, which turns
 * a colour into simulated L*a*b*, and then Distance. Two further tests check the simulation itself
 * and that no role lacks a colour.
 */
using Zentrova.Game.Settings;
using Zentrova.Runtime.Rendering;

namespace Zentrova.Game.Tests.Settings;

/// <summary>
/// The colour-blind-safe palette under simulated colour-vision deficiencies: the full-severity matrices of Machado,
/// Oliveira and Fernandes (2009) on linear RGB, compared by CIE 1976 colour difference in L*a*b*.
/// </summary>
public class PaletteVisionTests
{
    /// <summary>The least colour difference two colours that must be told apart keep under every simulation.</summary>
    public const double MinimumDifference = 30.0;

    /// <summary>
    /// Each row gives one output channel from linear red, green and blue. The first matrix is the
    /// identity, so normal vision takes the same path as the rest. Every row sums to 1 within
    /// rounding, which is why greys stay grey.
    /// </summary>
    private static readonly double[][,] Deficiencies =
    [
        new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    ];

    /// <summary>
    /// Has to keep the order of Deficiencies, because Failures uses one index for both.
    /// </summary>
    private static readonly string[] DeficiencyNames = ["normal vision", "protanopia", "deuteranopia", "tritanopia"];

    [Fact]
    public void EveryColourThatMustStayApartKeepsTheMinimumDifferenceUnderEachDeficiency()
    {
        var failures = Failures(colourSafe: true);
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    [Fact]
    public void TheRegularColoursDoNotAllSurviveTheSimulationWhichIsWhyTheSafeSetExists()
    {
        var failures = Failures(colourSafe: false);
        // Only these two deficiencies are required to fail; a regular palette that passed either
        // of them would break this test.
        Assert.Contains(failures, f => f.Contains("protanopia", StringComparison.Ordinal));
        Assert.Contains(failures, f => f.Contains("tritanopia", StringComparison.Ordinal));
    }

    [Fact]
    public void ASimulatedDeficiencyMovesRedAndGreenTogetherButLeavesGreyAlone()
    {
        var red = Color.FromHex(0xD03030);
        var green = Color.FromHex(0x30A030);
        Assert.True(Difference(red, green, Deficiencies[0]) > 60);
        // Index 2 is deuteranopia: the pair must lose more than half of the difference it has in
        // normal vision.
        Assert.True(Difference(red, green, Deficiencies[2]) < Difference(red, green, Deficiencies[0]) / 2);
        var grey = Lab(Color.FromHex(0x808080), Deficiencies[1]);
        var plain = Lab(Color.FromHex(0x808080), Deficiencies[0]);
        Assert.InRange(Distance(grey, plain), 0.0, 1.0);
    }

    [Fact]
    public void EveryRoleHasAColourInBothLooks()
    {
        // Count closes the enum and is no role itself, so a role added before it is checked
        // without a change here.
        for (var r = (PaletteRole)0; r < PaletteRole.Count; r++)
        {
            Assert.True(HudPalette.Of(r, colourSafe: true).A > 0.99f, r + " has no safe colour");
            Assert.True(HudPalette.Of(r, colourSafe: false).A > 0.99f, r + " has no regular colour");
        }
    }

    private static List<string> Failures(bool colourSafe)
    {
        var failures = new List<string>();
        foreach (var group in HudPalette.KeptApart)
        {
            for (var i = 0; i < group.Length; i++)
            {
                // Starting after i compares each pair once: a group of three gives 3 pairs and,
                // over four kinds of vision, 12 comparisons.
                for (var j = i + 1; j < group.Length; j++)
                {
                    for (var d = 0; d < Deficiencies.Length; d++)
                    {
                        var a = HudPalette.Of(group[i], colourSafe);
                        var b = HudPalette.Of(group[j], colourSafe);
                        var diff = Difference(a, b, Deficiencies[d]);
                        // A difference of exactly the minimum passes.
                        if (diff < MinimumDifference)
                        {
                            failures.Add($"{group[i]} and {group[j]} differ by {diff:0.0} under {DeficiencyNames[d]}");
                        }
                    }
                }
            }
        }

        return failures;
    }

    private static double Difference(Color a, Color b, double[,] m) => Distance(Lab(a, m), Lab(b, m));

    private static double Distance((double L, double A, double B) x, (double L, double A, double B) y) =>
        Math.Sqrt(((x.L - y.L) * (x.L - y.L)) + ((x.A - y.A) * (x.A - y.A)) + ((x.B - y.B) * (x.B - y.B)));

    private static (double L, double A, double B) Lab(Color c, double[,] m)
    {
        // The matrices apply to linear light, so the channels are decoded before they are mixed.
        double[] rgb = [Linear(c.R), Linear(c.G), Linear(c.B)];
        var s = new double[3];
        for (var i = 0; i < 3; i++)
        {
            // Some weights are negative and some exceed 1. Pure green under protanopia gives about
            // 1.053 red and -0.048 blue, which are cut to 1 and 0.
            s[i] = Math.Clamp((m[i, 0] * rgb[0]) + (m[i, 1] * rgb[1]) + (m[i, 2] * rgb[2]), 0, 1);
        }

        // The divisors are the white point, so white comes out near 1 in x, y and z, which gives L
        // 100 with A and B near 0.
        var x = ((0.4124 * s[0]) + (0.3576 * s[1]) + (0.1805 * s[2])) / 0.95047;
        var y = (0.2126 * s[0]) + (0.7152 * s[1]) + (0.0722 * s[2]);
        var z = ((0.0193 * s[0]) + (0.1192 * s[1]) + (0.9505 * s[2])) / 1.08883;
        return ((116 * F(y)) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    /// <summary>
    /// The straight line replaces the cube root near zero; at t = 0 it gives 16/116, which makes L
    /// exactly 0 for black.
    /// </summary>
    private static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : (7.787 * t) + (16.0 / 116.0);

    /// <summary>
    /// Decodes an sRGB channel from 0 to 1 into linear light: 0.5 becomes about 0.214, and the
    /// darkest values use a plain division.
    /// </summary>
    private static double Linear(float channel)
    {
        var c = (double)channel;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
