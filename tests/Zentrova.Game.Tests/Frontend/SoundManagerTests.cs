/*
 * Tests SoundManager on a headless host by reading its two audio sources, the saved switches and
 * the host's log of audio events. Launch spawns the manager that Manager builds and steps once,
 * and that start sets both switches to 1. A test that needs another saved value must therefore
 * write it after Launch. Each clip carries the name of its SoundEffect entry, so a clip name in
 * the log tells which effect was played.
 */
using Zentrova.Game.Frontend;
using Zentrova.Game.State;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.Storage;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Frontend;

public sealed class SoundManagerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so saved values do not leak from
    /// one case to the next.
    /// </summary>
    private readonly MemoryPreferenceStore store = new();
    private HeadlessHost host = null!;

    [Fact]
    public void EveryLaunchStartsWithSoundAndMusicOnWhateverWasSaved()
    {
        // Written before Launch, unlike in the tests below, because the overwriting at the start
        // is what is tested.
        store.SetInt(PrefKeys.Sound, 0);
        store.SetInt(PrefKeys.Music, 0);
        Launch();
        Assert.Equal(1, store.GetInt(PrefKeys.Sound));
        Assert.Equal(1, store.GetInt(PrefKeys.Music));
    }

    /// <summary>
    /// A toggle turns zero into 1 and anything else into 0. The rows with 2 tell this from a test
    /// for exactly 1: 2 counts as on, so it becomes 0 and the source is muted.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.Sound, 1, 0, true)]
    [InlineData(PrefKeys.Sound, 0, 1, false)]
    [InlineData(PrefKeys.Sound, 2, 0, true)]
    [InlineData(PrefKeys.Music, 1, 0, true)]
    [InlineData(PrefKeys.Music, 0, 1, false)]
    [InlineData(PrefKeys.Music, 2, 0, true)]
    public void AToggleTreatsAnyValueButZeroAsOn(string key, int saved, int after, bool muted)
    {
        var manager = Launch();
        store.SetInt(key, saved);
        if (key == PrefKeys.Sound)
        {
            manager.Sound();
        }
        else
        {
            manager.Music();
        }

        Assert.Equal(after, store.GetInt(key));
        Assert.Equal(muted, (key == PrefKeys.Sound ? manager.EffectsSource : manager.MusicSource)!.Mute);
    }

    /// <summary>
    /// The pictures go by another rule than the toggles: 2 counts as off here, so the off picture
    /// shows and the source is muted. The saved 2 stays as it is, since the button only reads it.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(0, false, true)]
    [InlineData(2, false, true)]
    public void TheSwitchPicturesTreatOnlyOneAsOnAndMuteToMatch(int saved, bool onShown, bool muted)
    {
        var manager = Launch();
        var buttons = new SceneObject("Settings");
        var on = new SceneObject("On", buttons);
        var off = new SceneObject("Off", buttons);
        var musicOn = new SceneObject("MusicOn", buttons);
        var musicOff = new SceneObject("MusicOff", buttons);
        buttons.AddComponent(new SoundButton { SoundOnIcon = on, SoundOffIcon = off, MusicOnIcon = musicOn, MusicOffIcon = musicOff });
        host.World.Spawn(buttons);
        // Saved after Launch, which would reset it to 1; the step then lets the button read it.
        store.SetInt(PrefKeys.Sound, saved);
        store.SetInt(PrefKeys.Music, saved);
        host.Step();

        Assert.Equal((onShown, !onShown, muted), (on.ActiveSelf, off.ActiveSelf, manager.EffectsSource!.Mute));
        Assert.Equal((onShown, !onShown, muted), (musicOn.ActiveSelf, musicOff.ActiveSelf, manager.MusicSource!.Mute));
        Assert.Equal(saved, store.GetInt(PrefKeys.Sound));
    }

    [Fact]
    public void AnEffectCutsOffTheEffectPlayingAndMusicReplacesMusic()
    {
        var manager = Launch();
        manager.PlayAudioClip(SoundEffect.NextCar);
        manager.PlayAudioClip(SoundEffect.Click);
        manager.PlayAudioClip(SoundEffect.GamePlay);
        manager.PlayAudioClip(SoundEffect.MainMenu);

        // The log is split by source, so the order is checked within effects and within music.
        // Both effects were started, yet the source ends with Click alone, which shows that the
        // second took the place of the first.
        var effects = host.Audio.Events.Where(e => e.SourceId == manager.EffectsSource!.SourceId && e.Action == "play").Select(e => e.Clip);
        Assert.Equal(["NextCar", "Click"], effects);
        Assert.Same(manager.Click, manager.EffectsSource!.Clip);
        Assert.True(manager.EffectsSource.IsPlaying);
        Assert.Equal(["GamePlay", "MainMenu"], host.Audio.Events.Where(e => e.SourceId == manager.MusicSource!.SourceId && e.Action == "play").Select(e => e.Clip));
        Assert.Same(manager.MainMenuMusic, manager.MusicSource!.Clip);
    }

    [Theory]
    [InlineData(SoundEffect.Boost)]
    [InlineData(SoundEffect.Ok)]
    [InlineData(SoundEffect.Go)]
    [InlineData(SoundEffect.CarCollide)]
    public void EveryEffectPlaysItsOwnClip(SoundEffect effect)
    {
        var manager = Launch();
        manager.PlayAudioClip(effect);
        // The clip's name is compared, not the field's: CarCollide is held in CarCrash, and a clip
        // wired to the wrong field would show another entry's name.
        Assert.Equal(effect.ToString(), host.Audio.Events.Last(e => e.Action == "play").Clip);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(17)]
    public void AValueOutsideTheListPlaysNothing(int value)
    {
        var manager = Launch();
        // C# does not check a cast to an enum, so these numbers do reach the manager.
        manager.PlayAudioClip((SoundEffect)value);
        Assert.DoesNotContain(host.Audio.Events, e => e.Action == "play");
    }

    [Fact]
    public void ASecondSoundManagerInALaterSceneRemovesItselfAndDoesNotResetTheSwitches()
    {
        var scenes = new SceneCatalogue().Add("A", b => b.Add(Manager())).Add("B", b => b.Add(Manager()));
        host = new HeadlessHost(scenes, store);
        host.Load("A");
        host.Step();
        var first = host.World.Instances.Find<SoundManager>()!;
        // Turns sound from the 1 set at the start to 0. If the second manager ran the same reset,
        // the last assertion would find 1 again.
        first.Sound();

        host.World.Scenes.Load("B");
        // Several frames leave time for the second manager to start and be removed before the
        // roots are counted.
        host.Step(5);

        Assert.Same(first, host.World.Instances.Find<SoundManager>());
        Assert.False(first.IsDestroyed);
        Assert.Single(host.World.Roots, r => r.GetComponent<SoundManager>() != null);
        Assert.Equal(0, store.GetInt(PrefKeys.Sound));
    }

    /// <summary>
    /// Also sets the host field, so a test may use host only after this call. The step is needed
    /// for the manager to start and write its switches.
    /// </summary>
    private SoundManager Launch()
    {
        host = new HeadlessHost(store: store);
        var manager = host.World.Spawn(Manager()).GetComponent<SoundManager>()!;
        host.Step();
        return manager;
    }

    // A manager with a clip named after every entry.
    private static SceneObject Manager()
    {
        // The sources sit on child objects, so that effects and music play and mute apart from
        // each other. An entry added to SoundEffect needs its clip here before a test can name it.
        var root = new SceneObject("SoundManager");
        var m = root.AddComponent<SoundManager>();
        m.EffectsSource = new SceneObject("Effects", root).AddComponent<AudioSource>();
        m.MusicSource = new SceneObject("Music", root).AddComponent(new AudioSource { Loop = true });
        m.MainMenuMusic = Clip(SoundEffect.MainMenu);
        m.RaceMusic = Clip(SoundEffect.GamePlay);
        m.LevelCompleteJingle = Clip(SoundEffect.LevelComplete);
        m.LevelFailJingle = Clip(SoundEffect.LevelFail);
        m.Click = Clip(SoundEffect.Click);
        m.Purchased = Clip(SoundEffect.Purchased);
        m.Boost = Clip(SoundEffect.Boost);
        m.SelectMode = Clip(SoundEffect.SelectMode);
        m.NextCar = Clip(SoundEffect.NextCar);
        m.Ok = Clip(SoundEffect.Ok);
        m.StartRace = Clip(SoundEffect.StartRace);
        m.NextLevel = Clip(SoundEffect.NextLevel);
        m.CountThree = Clip(SoundEffect.Three);
        m.CountTwo = Clip(SoundEffect.Two);
        m.CountOne = Clip(SoundEffect.One);
        m.CountGo = Clip(SoundEffect.Go);
        m.CarCrash = Clip(SoundEffect.CarCollide);
        return root;
    }

    private static AudioClip Clip(SoundEffect effect) => new(effect.ToString(), new float[4410], 44100);
}
