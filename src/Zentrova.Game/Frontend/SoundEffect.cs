namespace Zentrova.Game.Frontend;

/// <summary>The sounds the sound manager plays: 0 to 3 on the music source, the rest on the effects source.</summary>
public enum SoundEffect
{
    MainMenu = 0,
    GamePlay = 1,
    LevelComplete = 2,
    LevelFail = 3,
    Click = 4,
    Purchased = 5,
    Boost = 6,
    SelectMode = 7,
    NextCar = 8,
    Ok = 9,
    StartRace = 10,
    NextLevel = 11,
    Three = 12,
    Two = 13,
    One = 14,
    Go = 15,
    CarCollide = 16,
}
