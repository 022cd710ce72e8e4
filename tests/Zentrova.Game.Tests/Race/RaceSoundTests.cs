/*
 * Checks which audio sources play, loop and fall silent during a race. EffectSources treats every
 * source found in the world except the music source as an effect, so a newly added sound comes
 * under the mute test without being listed. The first two tests use the fixture directly, and the
 * last follows a self-driven race to its end.
 */
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Scenes;
using Zentrova.Scenes.Race;
using Zentrova.Testing;
using Sound = Zentrova.Game.Frontend.SoundEffect;

namespace Zentrova.Game.Tests.Race;

/// <summary>The race's sounds on the real race scene: the Sound switch, the jingles, and the engine by the stands.</summary>
public sealed class RaceSoundTests
{
    // Course 1 has the stands, fan zones and a helicopter as well as the five engines.
    [Fact]
    public void TheSoundSwitchSilencesEveryEffectOfTheRaceAndLeavesTheMusic()
    {
        var race = new RaceSceneFixture(mode: 0, level: 1);
        race.StepToGo();
        race.Host.Step();
        var music = race.Sounds.MusicSource!;
        var effects = EffectSources(race);
        var fittings = race.Host.World.Instances.Get<ContentLibrary>().Fittings;
        // These checks make sure the stands, helicopter, fan zones and one engine per car are
        // really among the sources; a mute check over a list lacking them would prove little.
        Assert.Contains(effects, s => s.Clip == fittings.CrowdCheer);
        Assert.Contains(effects, s => s.Clip == fittings.HelicopterRotor);
        Assert.Contains(effects, s => s.Clip == fittings.FanZoneSting);
        Assert.Equal(race.Gm.Field.AllCars.Count, effects.Count(s => s.Object.Name == RaceCars.EngineName));
        Assert.All(effects, s => Assert.False(s.Mute, s.Object.Path + " is muted before the switch"));

        // Sound() flips the setting, so the first call turns it off and the second on again. The
        // sources are gathered afresh each time, which includes those that have appeared
        // meanwhile.
        race.Gm.Buttons.Sound();
        race.Host.Step();
        Assert.All(EffectSources(race), s => Assert.True(s.Mute, s.Object.Path + " is still heard with the sound off"));
        Assert.False(music.Mute);

        race.Gm.Buttons.Sound();
        race.Host.Step();
        Assert.All(EffectSources(race), s => Assert.False(s.Mute, s.Object.Path + " stays muted with the sound on"));
    }

    [Fact]
    public void TheWinAndFailJinglesPlayOnceAndTheMusicPiecesLoop()
    {
        var race = new RaceSceneFixture(mode: 0, level: 0);
        race.Host.Step();
        var sounds = race.Sounds;
        var music = sounds.MusicSource!;

        (Sound Piece, bool Loops)[] pieces =
        [
            (Sound.GamePlay, true), (Sound.LevelComplete, false), (Sound.MainMenu, true), (Sound.LevelFail, false),
        ];
        // Looping and single pieces alternate, so the shared music source must change its loop
        // flag at every step and cannot pass with one left over.
        foreach (var (piece, loops) in pieces)
        {
            sounds.PlayAudioClip(piece);
            race.Host.Step();
            Assert.Same(sounds.ClipOf(piece), music.Clip);
            Assert.Equal(loops, music.Loop);
            // Looks at the flag the audio output was given with the latest play, which a flag set
            // too late on the source would not match.
            Assert.Equal(loops, race.Host.Audio.Events.Last(e => e.Action == "play" && e.SourceId == music.SourceId).Loop);
        }
    }

    // The stands switch off the sound on the player's car's own object as it passes; the engine is not there.
    [Fact]
    public void ThePlayerHearsTheEngineAllTheWayPastTheStandsToTheFinish()
    {
        using var log = Log.Capture();
        var race = new AutodrivenRace(0);
        var gm = race.Gm;
        race.Host.Step();
        // The engine is a child object of the car with its own source, so switching off the sound
        // on the car's object leaves it alone.
        var engine = gm.Field.PlayerCar!.FindChild(RaceCars.EngineName)!.GetComponent<AudioSource>()!;
        var sources = new List<AudioSource>();
        race.Host.World.FindComponents(sources);
        var cheer = sources.Single(s => s.Clip == race.Host.World.Instances.Get<ContentLibrary>().Fittings.CrowdCheer);
        var cheered = false;

        Assert.True(race.Host.StepUntil(
            () =>
            {
                // Remembers a cheer heard on any check, since it may be over by the time the race
                // ends.
                cheered |= cheer.IsPlaying;
                // Asserted inside the condition, so the engine is tested every time the condition
                // is evaluated and a short silence is not missed.
                Assert.True(engine.IsActiveAndEnabled && engine.IsPlaying, "the engine fell silent");
                return gm.Finish.IsGameOver || gm.Finish.LevelFailed;
            },
            240f));

        // Without a cheer the car never set off the stands, and the unbroken engine would prove
        // nothing about passing them.
        Assert.True(cheered, "the player's car never passed the stands");
    }

    private static List<AudioSource> EffectSources(RaceSceneFixture race)
    {
        var all = new List<AudioSource>();
        race.World.FindComponents(all);
        all.Remove(race.Sounds.MusicSource!);
        return all;
    }
}
