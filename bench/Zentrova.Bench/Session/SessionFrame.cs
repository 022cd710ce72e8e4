using Zentrova.Platform;

namespace Zentrova.Bench.Session;

/// <summary>
/// One frame of a played session as the game timed it: the screen it belongs to, its time on screen (from its start
/// to the next frame's: what a player sees), the host's split of its work, and what happened in it that takes time
/// (scenes built, shown and starting (the first frame after a scene is shown runs its start-up and draws it all), uploads, shader compiles, font faces, collections, compiling the game's own code).
/// </summary>
public readonly record struct SessionFrame(
    int Screen,
    double Milliseconds,
    double WorkMilliseconds,
    FrameTimes Times,
    int Uploads,
    double UploadMilliseconds,
    int Compiles,
    double CompileMilliseconds,
    int FontLoads,
    double FontMilliseconds,
    int Collections,
    int Gen2Collections,
    double CollectionPauseMilliseconds,
    double JitMilliseconds,
    string? SceneBuilt,
    string? SceneShown,
    string? SceneStarted,
    bool AdOpened);
