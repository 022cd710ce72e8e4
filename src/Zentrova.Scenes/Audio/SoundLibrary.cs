using System.Collections.Immutable;
using System.Runtime.InteropServices;
using Zentrova.Content.Audio;
using Zentrova.Game.Frontend;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Scenes.Audio;

/// <summary>
/// Every sound of the game, built the first time it is asked for and kept. Music and effects are synthesised; the
/// spoken countdown is read from the WAV files shipped in Audio/Voice, with a beep in place of any that cannot be read.
/// Building is deterministic: the same clip every time. Each world has its own library and clips
/// (<see cref="ContentLibrary.Sounds"/>); the synthesised samples, which take long to make and cannot be changed, are
/// made once for the process and shared by the clips of every world.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>The sample rate of every synthesised clip.</summary>
    public const int SampleRate = Synth.SampleRate;

    /// <summary>
    /// The engine hum's firing frequency in Hz at pitch 1; a car sets its engine source's pitch to its firing
    /// frequency divided by this.
    /// </summary>
    public const double EngineHumFiringFrequency = VehicleSounds.EngineFiringFrequency;

    private static readonly ImmutableArray<Lazy<ImmutableArray<float>>> Synthesised =
        [.. Enumerable.Range(0, EffectCount).Select(static i => new Lazy<ImmutableArray<float>>(() => Frozen(Synthesise((SoundEffect)i))))];

    private static readonly Lazy<ImmutableArray<float>> EngineHumSamples = new(() => Frozen(VehicleSounds.EngineHum()));
    private static readonly Lazy<ImmutableArray<float>> TyreSkidSamples = new(() => Frozen(VehicleSounds.TyreSkid()));

    private readonly string voiceFolder;
    private readonly AudioClip?[] effects = new AudioClip?[EffectCount];
    private readonly Lock gate = new();
    private AudioClip? engineHum;
    private AudioClip? tyreSkid;

    /// <summary>A library with the shipped voice files.</summary>
    public SoundLibrary()
        : this(null)
    {
    }

    /// <param name="voiceFolder">Where three.wav, two.wav, one.wav and go.wav are; the shipped folder when null.</param>
    public SoundLibrary(string? voiceFolder)
    {
        this.voiceFolder = voiceFolder ?? DefaultVoiceFolder;
    }

    /// <summary>The number of <see cref="SoundEffect"/> values, 0 to this minus one.</summary>
    public static int EffectCount => (int)SoundEffect.CarCollide + 1;

    /// <summary>The shipped voice files, next to the game's assemblies.</summary>
    public static string DefaultVoiceFolder => Path.Combine(AppContext.BaseDirectory, "Audio", "Voice");

    /// <summary>A loop of the engine at idle; raise its pitch with the revs.</summary>
    public AudioClip EngineHum => Cached(ref engineHum, "engine_hum", EngineHumSamples);

    /// <summary>A loop of squealing tyres for skids and hard cornering.</summary>
    public AudioClip TyreSkid => Cached(ref tyreSkid, "tyre_skid", TyreSkidSamples);

    /// <summary>The rush of a boost; the same clip as <see cref="SoundEffect.Boost"/>.</summary>
    public AudioClip BoostWhoosh => Get(SoundEffect.Boost)!;

    /// <summary>The clip for <paramref name="effect"/>, or null for a value outside the enumeration.</summary>
    public AudioClip? Get(SoundEffect effect)
    {
        var index = (int)effect;
        if (index < 0 || index >= EffectCount)
        {
            return null;
        }

        lock (gate)
        {
            return effects[index] ??= Build(effect);
        }
    }

    /// <summary>Whether the clip is made to repeat seamlessly (the two music loops).</summary>
    public static bool IsLoop(SoundEffect effect) => effect is SoundEffect.MainMenu or SoundEffect.GamePlay;

    /// <summary>Builds every clip now, so nothing is built in the middle of a race.</summary>
    public void BuildAll()
    {
        for (var i = 0; i < EffectCount; i++)
        {
            Get((SoundEffect)i);
        }

        _ = EngineHum;
        _ = TyreSkid;
    }

    private AudioClip Build(SoundEffect effect) => effect switch
    {
        SoundEffect.Three => Voice(effect, "three"),
        SoundEffect.Two => Voice(effect, "two"),
        SoundEffect.One => Voice(effect, "one"),
        SoundEffect.Go => Voice(effect, "go"),
        _ => new AudioClip(ClipName(effect), Synthesised[(int)effect].Value, SampleRate),
    };

    private static string ClipName(SoundEffect effect) => effect switch
    {
        SoundEffect.MainMenu => "music_menu",
        SoundEffect.GamePlay => "music_race",
        SoundEffect.LevelComplete => "level_complete",
        SoundEffect.LevelFail => "level_fail",
        SoundEffect.Click => "click",
        SoundEffect.Purchased => "purchased",
        SoundEffect.Boost => "boost",
        SoundEffect.SelectMode => "select_mode",
        SoundEffect.NextCar => "next_car",
        SoundEffect.Ok => "ok",
        SoundEffect.StartRace => "start_race",
        SoundEffect.NextLevel => "next_level",
        _ => "car_collide",
    };

    // The countdown's entries hold the beep that stands in for a voice file that cannot be read.
    private static float[] Synthesise(SoundEffect effect) => effect switch
    {
        SoundEffect.MainMenu => MenuMusic.Build(),
        SoundEffect.GamePlay => RaceMusic.Build(),
        SoundEffect.LevelComplete => Jingles.LevelComplete(),
        SoundEffect.LevelFail => Jingles.LevelFail(),
        SoundEffect.Click => InterfaceSounds.Click(),
        SoundEffect.Purchased => InterfaceSounds.Purchased(),
        SoundEffect.Boost => VehicleSounds.Boost(),
        SoundEffect.SelectMode => InterfaceSounds.SelectMode(),
        SoundEffect.NextCar => InterfaceSounds.NextCar(),
        SoundEffect.Ok => InterfaceSounds.Ok(),
        SoundEffect.StartRace => InterfaceSounds.StartRace(),
        SoundEffect.NextLevel => InterfaceSounds.NextLevel(),
        SoundEffect.Three or SoundEffect.Two or SoundEffect.One => InterfaceSounds.CountdownBeep(false),
        SoundEffect.Go => InterfaceSounds.CountdownBeep(true),
        _ => VehicleSounds.Collide(),
    };

    // A fresh synthesis result is held by nothing else, so it is taken over as it is rather than copied.
    private static ImmutableArray<float> Frozen(float[] samples) => ImmutableCollectionsMarshal.AsImmutableArray(samples);

    private AudioClip Voice(SoundEffect effect, string word)
    {
        var clip = WavReader.Load(Path.Combine(voiceFolder, word + ".wav"), "voice_" + word);
        if (clip != null)
        {
            return clip;
        }

        Log.Warning($"sound 'voice_{word}': using a beep instead");
        return new AudioClip("voice_" + word, Synthesised[(int)effect].Value, SampleRate);
    }

    private AudioClip Cached(ref AudioClip? slot, string name, Lazy<ImmutableArray<float>> samples)
    {
        lock (gate)
        {
            return slot ??= new AudioClip(name, samples.Value, SampleRate);
        }
    }
}
