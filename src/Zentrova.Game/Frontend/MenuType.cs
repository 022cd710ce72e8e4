namespace Zentrova.Game.Frontend;

/// <summary>The screens of the menu.</summary>
public enum MenuType
{
    MainMenu = 0,
    LevelSelection = 1,
    CarSelection = 2,
    Settings = 3,
}
