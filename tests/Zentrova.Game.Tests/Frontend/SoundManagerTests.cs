using Zentrova.Game.Frontend;
using Zentrova.Game.State;
using Zentrova.Game.Tests.Field;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scenes;
using Zentrova.Runtime.Storage;
using Zentrova.Testing;

namespace Zentrova.Game.Tests.Frontend;

[Collection(FieldCollection.Name)]
public sealed class SoundManagerTests
{
    private readonly MemoryPreferenceStore store = new();
    private HeadlessHost host = null!;

    [Fact]
    public void Every_launch_starts_with_sound_and_music_on_whatever_was_saved()
    {
        store.SetInt(PrefKeys.Sound, 0);
        store.SetInt(PrefKeys.Music, 0);
        Launch();
        Assert.Equal(1, store.GetInt(PrefKeys.Sound));
        Assert.Equal(1, store.GetInt(PrefKeys.Music));
    }

    [Theory]
    [InlineData(PrefKeys.Sound, 1, 0, true)]
    [InlineData(PrefKeys.Sound, 0, 1, false)]
    [InlineData(PrefKeys.Sound, 2, 0, true)]
    [InlineData(PrefKeys.Music, 1, 0, true)]
    [InlineData(PrefKeys.Music, 0, 1, false)]
    [InlineData(PrefKeys.Music, 2, 0, true)]
    public void A_toggle_treats_any_value_but_zero_as_on(string key, int saved, int after, bool muted)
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
        Assert.Equal(muted, (key == PrefKeys.Sound ? manager.audio : manager.bg_audio)!.Mute);
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(0, false, true)]
    [InlineData(2, false, true)]
    public void The_switch_pictures_treat_only_one_as_on_and_mute_to_match(int saved, bool onShown, bool muted)
    {
        var manager = Launch();
        var buttons = new SceneObject("Settings");
        var on = new SceneObject("On", buttons);
        var off = new SceneObject("Off", buttons);
        var musicOn = new SceneObject("MusicOn", buttons);
        var musicOff = new SceneObject("MusicOff", buttons);
        buttons.AddComponent(new SoundButton { sound_on = on, sound_off = off, music_on = musicOn, music_off = musicOff });
        host.World.Spawn(buttons);
        store.SetInt(PrefKeys.Sound, saved);
        store.SetInt(PrefKeys.Music, saved);
        host.Step();

        Assert.Equal((onShown, !onShown, muted), (on.ActiveSelf, off.ActiveSelf, manager.audio!.Mute));
        Assert.Equal((onShown, !onShown, muted), (musicOn.ActiveSelf, musicOff.ActiveSelf, manager.bg_audio!.Mute));
        Assert.Equal(saved, store.GetInt(PrefKeys.Sound));
    }

    [Fact]
    public void An_effect_cuts_off_the_effect_playing_and_music_replaces_music()
    {
        var manager = Launch();
        manager.PlayAudioClip(Effects.NextCar);
        manager.PlayAudioClip(Effects.Click);
        manager.PlayAudioClip(Effects.GamePlay);
        manager.PlayAudioClip(Effects.MainMenu);

        var effects = host.Audio.Events.Where(e => e.SourceId == manager.audio!.SourceId && e.Action == "play").Select(e => e.Clip);
        Assert.Equal(["NextCar", "Click"], effects);
        Assert.Same(manager.click, manager.audio!.Clip);
        Assert.True(manager.audio.IsPlaying);
        Assert.Equal(["GamePlay", "MainMenu"], host.Audio.Events.Where(e => e.SourceId == manager.bg_audio!.SourceId && e.Action == "play").Select(e => e.Clip));
        Assert.Same(manager.mainMenu, manager.bg_audio!.Clip);
    }

    [Theory]
    [InlineData(Effects.Boost)]
    [InlineData(Effects.Ok)]
    [InlineData(Effects.Go)]
    [InlineData(Effects.CarCollide)]
    public void Every_effect_plays_its_own_clip(Effects effect)
    {
        var manager = Launch();
        manager.PlayAudioClip(effect);
        Assert.Equal(effect.ToString(), host.Audio.Events.Last(e => e.Action == "play").Clip);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(17)]
    public void A_value_outside_the_list_plays_nothing(int value)
    {
        var manager = Launch();
        manager.PlayAudioClip((Effects)value);
        Assert.DoesNotContain(host.Audio.Events, e => e.Action == "play");
    }

    [Fact]
    public void A_second_sound_manager_in_a_later_scene_removes_itself_and_does_not_reset_the_switches()
    {
        var scenes = new SceneCatalogue().Add("A", b => b.Add(Manager())).Add("B", b => b.Add(Manager()));
        host = new HeadlessHost(scenes, store);
        host.Load("A");
        host.Step();
        var first = SoundManager.Of(host.World)!;
        first.Sound();

        host.World.Scenes.Load("B");
        host.Step(5);

        Assert.Same(first, SoundManager.Of(host.World));
        Assert.False(first.IsDestroyed);
        Assert.Single(host.World.Roots, r => r.GetComponent<SoundManager>() != null);
        Assert.Equal(0, store.GetInt(PrefKeys.Sound));
    }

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
        var root = new SceneObject("SoundManager");
        var m = root.AddComponent<SoundManager>();
        m.audio = new SceneObject("Effects", root).AddComponent<AudioSource>();
        m.bg_audio = new SceneObject("Music", root).AddComponent(new AudioSource { Loop = true });
        m.mainMenu = Clip(Effects.MainMenu);
        m.gamePlay = Clip(Effects.GamePlay);
        m.levelComplete = Clip(Effects.LevelComplete);
        m.levelFail = Clip(Effects.LevelFail);
        m.click = Clip(Effects.Click);
        m.purchased = Clip(Effects.Purchased);
        m.boost = Clip(Effects.Boost);
        m.selectMode = Clip(Effects.SelectMode);
        m.nextCar = Clip(Effects.NextCar);
        m.ok = Clip(Effects.Ok);
        m.startRace = Clip(Effects.StartRace);
        m.nextLevel = Clip(Effects.NextLevel);
        m._3 = Clip(Effects.Three);
        m._2 = Clip(Effects.Two);
        m._1 = Clip(Effects.One);
        m._G0 = Clip(Effects.Go);
        m._collideCar = Clip(Effects.CarCollide);
        return root;
    }

    private static AudioClip Clip(Effects effect) => new(effect.ToString(), new float[4410], 44100);
}
