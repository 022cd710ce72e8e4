using Zentrova.Game.State;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Frontend;

/// <summary>
/// The game's one sound player: a music source and an effects source, and a clip for every <see cref="Effects"/>
/// value. The first one made survives every scene change; one made by a later scene removes itself. Every launch
/// starts with effects and music switched on.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>The live sound manager.</summary>
    public static SoundManager? instance;

    /// <summary>The effects source.</summary>
    public AudioSource? audio;

    /// <summary>The music source; other screens stop it directly.</summary>
    public AudioSource? bg_audio;

    public AudioClip? mainMenu;
    public AudioClip? gamePlay;
    public AudioClip? levelComplete;
    public AudioClip? levelFail;
    public AudioClip? click;
    public AudioClip? purchased;
    public AudioClip? boost;
    public AudioClip? selectMode;
    public AudioClip? nextCar;
    public AudioClip? ok;
    public AudioClip? startRace;
    public AudioClip? nextLevel;
    public AudioClip? _3;
    public AudioClip? _2;
    public AudioClip? _1;
    public AudioClip? _G0;
    public AudioClip? _collideCar;

    /// <summary>The live manager of <paramref name="world"/>, or null (one left behind by another world does not count).</summary>
    public static SoundManager? Of(World world) =>
        instance is { IsDestroyed: false } live && live.Object.World == world ? live : null;

    protected override void OnCreate()
    {
        var live = Of(World);
        if (live != null && live != this)
        {
            World.Destroy(Object);
            return;
        }

        instance = this;
        var root = Object;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        World.Keep(root);
    }

    protected override void OnStart()
    {
        // Every launch begins with both switched on, whatever the last run saved.
        World.Preferences.SetInt(PrefKeys.Sound, 1);
        World.Preferences.SetInt(PrefKeys.Music, 1);
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Plays one sound: the music entries replace the music, the others cut off the effect playing.</summary>
    public void PlayAudioClip(Effects _effects)
    {
        var index = (int)_effects;
        if (index < 0 || index > (int)Effects.CarCollide)
        {
            return;
        }

        var source = index <= (int)Effects.LevelFail ? bg_audio : audio;
        if (source == null)
        {
            return;
        }

        source.Clip = ClipOf(_effects);
        if (source.Clip == null)
        {
            // An empty clip is silence on its source.
            source.Stop();
            return;
        }

        source.Play();
    }

    /// <summary>Flips the effects switch: any value but 0 counts as on and becomes off.</summary>
    public void Sound() => Toggle(PrefKeys.Sound, audio);

    /// <summary>Flips the music switch.</summary>
    public void Music() => Toggle(PrefKeys.Music, bg_audio);

    /// <summary>Mutes or unmutes the effects source without touching the saved switch.</summary>
    public void _Sound(bool on)
    {
        if (audio != null)
        {
            audio.Mute = !on;
        }
    }

    /// <summary>Mutes or unmutes the music source without touching the saved switch.</summary>
    public void _Music(bool on)
    {
        if (bg_audio != null)
        {
            bg_audio.Mute = !on;
        }
    }

    /// <summary>Stops the music; the number is not used.</summary>
    public void stopmusic(int soundname)
    {
        _ = soundname;
        bg_audio?.Stop();
    }

    /// <summary>The clip of an entry, in the order of the enumeration.</summary>
    public AudioClip? ClipOf(Effects effect) => effect switch
    {
        Effects.MainMenu => mainMenu,
        Effects.GamePlay => gamePlay,
        Effects.LevelComplete => levelComplete,
        Effects.LevelFail => levelFail,
        Effects.Click => click,
        Effects.Purchased => purchased,
        Effects.Boost => boost,
        Effects.SelectMode => selectMode,
        Effects.NextCar => nextCar,
        Effects.Ok => ok,
        Effects.StartRace => startRace,
        Effects.NextLevel => nextLevel,
        Effects.Three => _3,
        Effects.Two => _2,
        Effects.One => _1,
        Effects.Go => _G0,
        Effects.CarCollide => _collideCar,
        _ => null,
    };

    private void Toggle(string key, AudioSource? source)
    {
        var on = World.Preferences.GetInt(key) != 0;
        World.Preferences.SetInt(key, on ? 0 : 1);
        if (source != null)
        {
            source.Mute = on;
        }
    }
}
