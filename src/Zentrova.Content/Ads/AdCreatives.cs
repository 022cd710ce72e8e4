/*
 * Holds the fixed list of ads and turns any integer into one of them. Each entry's Art selects the
 * scene that AdArtBuilder builds, and its Accent and Background colour parts of that scene.
 */
using Zentrova.Runtime.Rendering;

namespace Zentrova.Content.Ads;

/// <summary>The ads the local network serves. Every product and maker here is made up.</summary>
public static class AdCreatives
{
    /// <summary>
    /// The order is what an index refers to, so inserting or moving an entry changes which ad
    /// existing indices yield. With six entries, At(7) gives entry 1 and At(-1) gives entry 5: -1 %
    /// 6 is -1 in C#, and adding 6 brings it back into range. The list must not be empty, since At
    /// divides by its count.
    /// </summary>
    public static readonly IReadOnlyList<AdCreative> All =
    [
        new("voltra-cola", "Voltra Drinks", "VOLTRA COLA", "Ice-cold fizz for the last lap.", "GET A CAN",
            Color.FromHex(0xB3122E), Color.FromHex(0xFFD2DA), Color.White, AdArt.Bubbles),
        new("krimson-tyres", "Krimson Rubber Co.", "KRIMSON GRIP TYRES", "Stick to the road. Every bend.", "FIND A DEALER",
            Color.FromHex(0x1B1D24), Color.FromHex(0xF2C14E), Color.White, AdArt.Road),
        new("nimbus-phone", "Nimbus Devices", "NIMBUS PHONE 9", "A day and a half on one charge.", "LEARN MORE",
            Color.FromHex(0x1F4FA8), Color.FromHex(0x9FE3FF), Color.White, AdArt.Sparks),
        new("zentrova-league", "Zentrova", "CHAMPION LEAGUE IS OPEN", "Checkpoints, a clock, and five seconds a gate.", "PLAY NOW",
            Color.FromHex(0x0E1322), Color.FromHex(0xFFC83D), Color.White, AdArt.Skyline),
        new("pico-burger", "Pico Burger", "THE DOUBLE PICO", "Two patties. One pit stop.", "ORDER NOW",
            Color.FromHex(0xF2A007), Color.FromHex(0x7A2E0E), Color.FromHex(0x2A1405), AdArt.Stack),
        new("zentrova-garage", "Zentrova", "NEW CARS IN THE GARAGE", "Win races, earn cash, drive something faster.", "OPEN GARAGE",
            Color.FromHex(0x2B0F3A), Color.FromHex(0x3FB8FF), Color.White, AdArt.Skyline),
    ];

    /// <summary>The creative a network index stands for (any integer wraps into the list).</summary>
    public static AdCreative At(int index) => All[((index % All.Count) + All.Count) % All.Count];
}
