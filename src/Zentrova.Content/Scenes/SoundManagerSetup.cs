/*
 * Builds a root object with a SoundManager on it, hangs two audio sources under that root and
 * fills the manager's clip fields from the sound library. This is wiring only: nothing is played
 * here, and the finished manager goes back to the caller.
 */
using Zentrova.Content.Audio;
using Zentrova.Game.Frontend;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Scenes;

namespace Zentrova.Content.Scenes;

/// <summary>The "SoundManager" object every scene with sound carries; the first one made lives on, later ones go.</summary>
public static class SoundManagerSetup
{
    public static SoundManager Build(SceneBuilder scene, SoundLibrary sounds)
    {
        var root = scene.CreateRoot("SoundManager");
        var manager = root.AddComponent<SoundManager>();
        // Music and effects get a source each because their settings differ: music loops at volume
        // 0.7, while effects play at 0.9 with Loop left at its default.
        manager.MusicSource = new Runtime.Core.SceneObject("Music", root).AddComponent(new AudioSource { Loop = true, Volume = 0.7f });
        manager.EffectsSource = new Runtime.Core.SceneObject("Effects", root).AddComponent(new AudioSource { Volume = 0.9f });
        manager.MainMenuMusic = sounds.Get(Effects.MainMenu);
        manager.RaceMusic = sounds.Get(Effects.GamePlay);
        manager.LevelCompleteJingle = sounds.Get(Effects.LevelComplete);
        manager.LevelFailJingle = sounds.Get(Effects.LevelFail);
        manager.Click = sounds.Get(Effects.Click);
        manager.Purchased = sounds.Get(Effects.Purchased);
        manager.Boost = sounds.Get(Effects.Boost);
        manager.SelectMode = sounds.Get(Effects.SelectMode);
        manager.NextCar = sounds.Get(Effects.NextCar);
        manager.Ok = sounds.Get(Effects.Ok);
        manager.StartRace = sounds.Get(Effects.StartRace);
        manager.NextLevel = sounds.Get(Effects.NextLevel);
        manager.CountThree = sounds.Get(Effects.Three);
        manager.CountTwo = sounds.Get(Effects.Two);
        manager.CountOne = sounds.Get(Effects.One);
        manager.CountGo = sounds.Get(Effects.Go);
        manager.CarCrash = sounds.Get(Effects.CarCollide);
        return manager;
    }
}
