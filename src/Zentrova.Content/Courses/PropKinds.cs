namespace Zentrova.Content.Courses;

/// <summary>The kinds of props a course file may place.</summary>
public static class PropKinds
{
    public const string Billboard = "billboard";
    public const string Tower = "tower";
    public const string Arch = "arch";
    public const string Tent = "tent";

    public const string Helicopter = "helicopter";
    public const string Blimp = "blimp";
    public const string Balloon = "balloon";

    public static readonly IReadOnlyList<string> Static = [Billboard, Tower, Arch, Tent];

    public static readonly IReadOnlyList<string> Moving = [Helicopter, Blimp, Balloon];
}
