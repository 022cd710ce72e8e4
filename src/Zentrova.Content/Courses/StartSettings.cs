/*
 * Names the start settings a course file may use and gathers them in one list, which
 * CourseValidator.CheckData uses both to accept a setting and to spell out the choices when it
 * refuses one.
 */
namespace Zentrova.Content.Courses;

/// <summary>The settings a course's grid can stand in, as a course file names them.</summary>
public static class StartSettings
{
    public const string Harbour = "harbour";
    public const string Plaza = "plaza";
    public const string Bridge = "bridge";
    public const string Overpass = "overpass";
    public const string OldTown = "oldTown";
    public const string Tunnel = "tunnel";
    public const string Riverside = "riverside";
    public const string TruckStop = "truckStop";
    public const string Highway = "highway";
    public const string CanyonGate = "canyonGate";
    public const string DuneCamp = "duneCamp";
    public const string Oasis = "oasis";
    public const string SkiVillage = "skiVillage";
    public const string FrozenLake = "frozenLake";
    public const string BirchLodge = "birchLodge";
    public const string Monument = "monument";
    public const string Summit = "summit";
    public const string ChampionsGate = "championsGate";

    /// <summary>
    /// A new constant must be added here too, or courses naming it are refused. Matching is
    /// case-sensitive: "oldTown" passes, "oldtown" does not. The order is the order shown in the
    /// fault message.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        Harbour, Plaza, Bridge, Overpass, OldTown, Tunnel, Riverside, TruckStop, Highway, CanyonGate, DuneCamp, Oasis,
        SkiVillage, FrozenLake, BirchLodge, Monument, Summit, ChampionsGate,
    ];
}
