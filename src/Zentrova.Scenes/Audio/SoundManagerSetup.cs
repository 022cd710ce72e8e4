/*
 * Builds the root object that carries the SoundManager, gives it one child audio source for music
 * and one for effects, then fills its clip fields from the sound library the caller passes in.
 */
using Zentrova.Game.Frontend;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Scenes;

namespace Zentrova.Scenes.Audio;

/// <summary>The "SoundManager" object every scene with sound carries; the first one made lives on, later ones go.</summary>
public static class SoundManagerSetup
{
    /// <summary>
    /// Pass the library of the world being built: clips can be changed in place, so worlds must not
    /// share them.
    /// </summary>
    public static SoundManager Build(SceneBuilder scene, SoundLibrary sounds)
    {
        var root = scene.CreateRoot("SoundManager");
        var manager = root.AddComponent<SoundManager>();
        // Music and effects get separate sources because loop and volume are set per source: music
        // repeats at 0.7, while effects play at 0.9 with Loop left at its default.
        manager.MusicSource = new Runtime.Core.SceneObject("Music", root).AddComponent(new AudioSource { Loop = true, Volume = 0.7f });
        manager.EffectsSource = new Runtime.Core.SceneObject("Effects", root).AddComponent(new AudioSource { Volume = 0.9f });
        manager.MainMenuMusic = sounds.Get(SoundEffect.MainMenu);
        // Field and clip names differ here, as they do for the countdown and crash below, so match
        // them by use.
        manager.RaceMusic = sounds.Get(SoundEffect.GamePlay);
        manager.LevelCompleteJingle = sounds.Get(SoundEffect.LevelComplete);
        manager.LevelFailJingle = sounds.Get(SoundEffect.LevelFail);
        manager.Click = sounds.Get(SoundEffect.Click);
        manager.Purchased = sounds.Get(SoundEffect.Purchased);
        manager.Boost = sounds.Get(SoundEffect.Boost);
        manager.SelectMode = sounds.Get(SoundEffect.SelectMode);
        manager.NextCar = sounds.Get(SoundEffect.NextCar);
        manager.Ok = sounds.Get(SoundEffect.Ok);
        manager.StartRace = sounds.Get(SoundEffect.StartRace);
        manager.NextLevel = sounds.Get(SoundEffect.NextLevel);
        manager.CountThree = sounds.Get(SoundEffect.Three);
        manager.CountTwo = sounds.Get(SoundEffect.Two);
        manager.CountOne = sounds.Get(SoundEffect.One);
        manager.CountGo = sounds.Get(SoundEffect.Go);
        manager.CarCrash = sounds.Get(SoundEffect.CarCollide);
        return manager;
    }
}
