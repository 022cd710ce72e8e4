using System.Numerics;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Input;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.Storage;
using Zentrova.Runtime.Time;
using Zentrova.Runtime.UI;

namespace Zentrova.Testing;

/// <summary>
/// Runs a world without a window, on one thread, on a stepped clock: every frame is 1/60 s of frame time and of real
/// time unless a test moves real time on its own. Gives tests the store, the audio recorder and the wall clock, and
/// lets them press keys and click buttons as a player would.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(SceneCatalogue? scenes = null, PreferenceStore? store = null, DateTime? now = null, int seed = 12345)
    {
        Store = store ?? new MemoryPreferenceStore();
        WallClock = new ManualWallClock(now ?? new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local));
        Audio = new RecordingAudioBackend();
        World = new World(new WorldOptions { Preferences = Store, WallClock = WallClock, Audio = Audio, Scenes = scenes, RandomSeed = seed });
    }

    public World World { get; }

    public PreferenceStore Store { get; }

    public ManualWallClock WallClock { get; }

    public RecordingAudioBackend Audio { get; }

    public InputState Input => World.Input;

    /// <summary>Builds and activates a scene of the catalogue straight away.</summary>
    public HeadlessHost Load(string scene)
    {
        World.Scenes.LoadNow(scene);
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(FrameSeconds, FrameSeconds);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling((seconds / FrameSeconds) - 1e-4f));

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Moves real time on its own: frames in which no frame time passes, only real time.</summary>
    public void AdvanceRealTime(float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / FrameSeconds) - 1e-4f);
        for (var i = 0; i < frames; i++)
        {
            World.Step(0f, FrameSeconds);
        }
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    public void Tap(GamepadButton button)
    {
        Input.SetButton(button, true);
        Step();
        Input.SetButton(button, false);
        Step();
    }

    public void Hold(Key key, int frames)
    {
        Input.SetKey(key, true);
        Step(frames);
        Input.SetKey(key, false);
    }

    /// <summary>Clicks with the pointer at a canvas position (press in one frame, release in the next).</summary>
    public void ClickAt(Vector2 canvasPosition)
    {
        Input.SetPointer(canvasPosition, true);
        Step();
        Input.SetPointer(canvasPosition, false);
        Step();
    }

    /// <summary>Clicks a button the way the player would: with the pointer on its centre.</summary>
    public void Click(UiButton button)
    {
        if (!button.IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"button '{button.Object.Path}' is not shown, so it cannot be clicked");
        }

        ClickAt(button.Rect.Center);
    }

    /// <summary>Clicks the button at a path ("Canvas/Pause/Resume").</summary>
    public void Click(string path) => Click(Get<UiButton>(path));

    /// <summary>The object at a path from a root, or a failure that says which part of the path is missing.</summary>
    public SceneObject Find(string path)
    {
        var found = World.FindObject(path);
        if (found != null)
        {
            return found;
        }

        var parts = path.Split('/');
        var sofar = string.Empty;
        foreach (var p in parts)
        {
            var next = sofar.Length == 0 ? p : sofar + "/" + p;
            if (World.FindObject(next) == null)
            {
                throw new InvalidOperationException($"no object at '{path}': '{next}' is missing (scene '{World.Scenes.ActiveSceneName}')");
            }

            sofar = next;
        }

        throw new InvalidOperationException($"no object at '{path}'");
    }

    public T Get<T>(string path)
        where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");
}
