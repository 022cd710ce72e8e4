namespace Zentrova.Content.Courses;

/// <summary>The kinds of props a course file may place.</summary>
public static class PropKinds
{
    public const string Billboard = "billboard";
    public const string Tower = "tower";
    public const string Arch = "arch";
    public const string Tent = "tent";
    public const string Lighthouse = "lighthouse";
    public const string FerrisWheel = "ferrisWheel";
    public const string ClockTower = "clockTower";
    public const string RadioMast = "radioMast";
    public const string WaterTower = "waterTower";
    public const string Windmill = "windmill";
    public const string Statue = "statue";

    public const string Helicopter = "helicopter";
    public const string Blimp = "blimp";
    public const string Balloon = "balloon";

    /// <summary>The big landmarks, each built with room of its own beside the road.</summary>
    public static readonly IReadOnlyList<string> Landmarks = [Lighthouse, FerrisWheel, ClockTower, RadioMast, WaterTower, Windmill, Statue];

    public static readonly IReadOnlyList<string> Static = [Billboard, Tower, Arch, Tent, .. Landmarks];

    public static readonly IReadOnlyList<string> Moving = [Helicopter, Blimp, Balloon];
}
