using Zentrova.Content.Audio;
using Zentrova.Game.Frontend;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Scenes.Audio;

/// <summary>
/// Every sound of the game, built the first time it is asked for and kept. Music and effects are synthesised; the
/// spoken countdown is read from the WAV files shipped in Audio/Voice, with a beep in place of any that cannot be read.
/// Building is deterministic: the same clip every time. A clip's samples can be written, so each world has its own
/// library, with the shipped voices (<see cref="ContentLibrary.Sounds"/>).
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
    public AudioClip EngineHum => Cached(ref engineHum, "engine_hum", VehicleSounds.EngineHum);

    /// <summary>A loop of squealing tyres for skids and hard cornering.</summary>
    public AudioClip TyreSkid => Cached(ref tyreSkid, "tyre_skid", VehicleSounds.TyreSkid);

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
        SoundEffect.MainMenu => Clip("music_menu", MenuMusic.Build()),
        SoundEffect.GamePlay => Clip("music_race", RaceMusic.Build()),
        SoundEffect.LevelComplete => Clip("level_complete", Jingles.LevelComplete()),
        SoundEffect.LevelFail => Clip("level_fail", Jingles.LevelFail()),
        SoundEffect.Click => Clip("click", InterfaceSounds.Click()),
        SoundEffect.Purchased => Clip("purchased", InterfaceSounds.Purchased()),
        SoundEffect.Boost => Clip("boost", VehicleSounds.Boost()),
        SoundEffect.SelectMode => Clip("select_mode", InterfaceSounds.SelectMode()),
        SoundEffect.NextCar => Clip("next_car", InterfaceSounds.NextCar()),
        SoundEffect.Ok => Clip("ok", InterfaceSounds.Ok()),
        SoundEffect.StartRace => Clip("start_race", InterfaceSounds.StartRace()),
        SoundEffect.NextLevel => Clip("next_level", InterfaceSounds.NextLevel()),
        SoundEffect.Three => Voice("three", go: false),
        SoundEffect.Two => Voice("two", go: false),
        SoundEffect.One => Voice("one", go: false),
        SoundEffect.Go => Voice("go", go: true),
        _ => Clip("car_collide", VehicleSounds.Collide()),
    };

    private AudioClip Voice(string word, bool go)
    {
        var clip = WavReader.Load(Path.Combine(voiceFolder, word + ".wav"), "voice_" + word);
        if (clip != null)
        {
            return clip;
        }

        Log.Warning($"sound 'voice_{word}': using a beep instead");
        return Clip("voice_" + word, InterfaceSounds.CountdownBeep(go));
    }

    private AudioClip Cached(ref AudioClip? slot, string name, Func<float[]> build)
    {
        lock (gate)
        {
            return slot ??= Clip(name, build());
        }
    }

    private static AudioClip Clip(string name, float[] samples) => new(name, samples, SampleRate);
}
