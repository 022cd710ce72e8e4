namespace Zentrova.Desktop.Simulation;

/// <summary>
/// One car's race, with its figures rounded as they are printed: times to the hundredth of a second, speed and
/// distance to a tenth. <see cref="OffAsphaltSeconds"/> counts the time on the verge, beyond the barriers, off
/// every piece of ground or against a barrier.
/// </summary>
public sealed record CarReport(
    string RaceName,
    bool IsPlayer,
    string Driver,
    string CarName,
    double? FinishSeconds,
    int Place,
    double TopSpeedKmh,
    double DistanceMetres,
    int RecoveriesBeforeFinish,
    int RecoveriesAfterFinish,
    double OffAsphaltSeconds,
    int WorstTrackerLag,
    double StuckThrottleSeconds);
