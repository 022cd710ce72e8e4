using Zentrova.Game.State;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;

namespace Zentrova.Game.Frontend;

/// <summary>
/// The game's one sound player: a music source and an effects source, and a clip for every <see cref="SoundEffect"/>
/// value. The first one made survives every scene change; one made by a later scene removes itself. Every launch
/// starts with effects and music switched on.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>The effects source.</summary>
    public AudioSource? EffectsSource;

    /// <summary>The music source; other screens stop it directly.</summary>
    public AudioSource? MusicSource;

    public AudioClip? MainMenuMusic;
    public AudioClip? RaceMusic;
    public AudioClip? LevelCompleteJingle;
    public AudioClip? LevelFailJingle;
    public AudioClip? Click;
    public AudioClip? Purchased;
    public AudioClip? Boost;
    public AudioClip? SelectMode;
    public AudioClip? NextCar;
    public AudioClip? Ok;
    public AudioClip? StartRace;
    public AudioClip? NextLevel;
    public AudioClip? CountThree;
    public AudioClip? CountTwo;
    public AudioClip? CountOne;
    public AudioClip? CountGo;
    public AudioClip? CarCrash;

    private bool musicLoops = true;

    /// <summary>
    /// True while the effects are switched off. Every other effect sound of a scene (engines, crowds, rotors) follows
    /// it through its <see cref="SoundSwitchFollower"/>, so the Sound switch silences them all.
    /// </summary>
    public bool EffectsMuted { get; private set; }

    protected override void OnCreate()
    {
        if (!World.Instances.Claim(this))
        {
            return;
        }

        // The scene's looping setting is for the music pieces; the win and fail jingles play once.
        musicLoops = MusicSource?.Loop ?? true;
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
        EffectsMuted = false;

        // The volume, unlike the switches, is kept from the last run.
        if (MusicSource != null)
        {
            MusicSource.Volume = Settings.MusicVolumeSetting.Read(World.Preferences, MusicSource.Volume);
        }
    }

    /// <summary>Plays one sound: the music entries replace the music, the others cut off the effect playing.</summary>
    public void PlayAudioClip(SoundEffect effect)
    {
        var index = (int)effect;
        if (index < 0 || index > (int)SoundEffect.CarCollide)
        {
            return;
        }

        var source = index <= (int)SoundEffect.LevelFail ? MusicSource : EffectsSource;
        if (source == null)
        {
            return;
        }

        source.Clip = ClipOf(effect);
        if (source == MusicSource)
        {
            source.Loop = musicLoops && effect is SoundEffect.MainMenu or SoundEffect.GamePlay;
        }

        if (source.Clip == null)
        {
            // An empty clip is silence on its source.
            source.Stop();
            return;
        }

        source.Play();
    }

    /// <summary>Flips the effects switch: any value but 0 counts as on and becomes off.</summary>
    public void Sound() => EffectsMuted = Toggle(PrefKeys.Sound, EffectsSource);

    /// <summary>Flips the music switch.</summary>
    public void Music() => Toggle(PrefKeys.Music, MusicSource);

    /// <summary>Mutes or unmutes the effects source without touching the saved switch.</summary>
    public void SetSound(bool on)
    {
        EffectsMuted = !on;
        if (EffectsSource != null)
        {
            EffectsSource.Mute = !on;
        }
    }

    /// <summary>Mutes or unmutes the music source without touching the saved switch.</summary>
    public void SetMusic(bool on)
    {
        if (MusicSource != null)
        {
            MusicSource.Mute = !on;
        }
    }

    /// <summary>Stops the music; the number is not used.</summary>
    public void StopMusic(int soundname)
    {
        _ = soundname;
        MusicSource?.Stop();
    }

    /// <summary>The clip of an entry, in the order of the enumeration.</summary>
    public AudioClip? ClipOf(SoundEffect effect) => effect switch
    {
        SoundEffect.MainMenu => MainMenuMusic,
        SoundEffect.GamePlay => RaceMusic,
        SoundEffect.LevelComplete => LevelCompleteJingle,
        SoundEffect.LevelFail => LevelFailJingle,
        SoundEffect.Click => Click,
        SoundEffect.Purchased => Purchased,
        SoundEffect.Boost => Boost,
        SoundEffect.SelectMode => SelectMode,
        SoundEffect.NextCar => NextCar,
        SoundEffect.Ok => Ok,
        SoundEffect.StartRace => StartRace,
        SoundEffect.NextLevel => NextLevel,
        SoundEffect.Three => CountThree,
        SoundEffect.Two => CountTwo,
        SoundEffect.One => CountOne,
        SoundEffect.Go => CountGo,
        SoundEffect.CarCollide => CarCrash,
        _ => null,
    };

    // Returns whether the source is now muted.
    private bool Toggle(string key, AudioSource? source)
    {
        var on = World.Preferences.GetInt(key) != 0;
        World.Preferences.SetInt(key, on ? 0 : 1);
        if (source != null)
        {
            source.Mute = on;
        }

        return on;
    }
}
