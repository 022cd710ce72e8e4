using Zentrova.Game.Field;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.State;
using Zentrova.Game.Effects;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles.Components;

namespace Zentrova.Game.Race;

/// <summary>
/// The race scene's controller: builds the race from the selections, runs the start-up timers, keeps the head-up
/// display current and owns the race's state flags and in-race buttons. One per race scene, reached through
/// <c>World.Instances.Find&lt;GameManager&gt;()</c>. Its behaviour lives in the other partial files of this class.
/// </summary>
public sealed partial class GameManager : Component
{
    public RaceType RaceType;
    public SceneObject? CityEnv;
    public SceneObject? DesertEnvironment;
    public SceneObject? SnowEnv;
    public SceneObject? MountainEnv;

    /// <summary>The mountain look on each camera that draws the race (scene set-up).</summary>
    public MountainPostProcessing[] MountainPostProcessing = [];

    /// <summary>The snow look on each camera that draws the race (scene set-up).</summary>
    public SnowPostProcessing[] SnowPostProcessing = [];

    /// <summary>The generic copies of the effect the cameras may carry (scene set-up).</summary>
    public MobilePostProcessing[] MobilePostProcessing = [];

    /// <summary>The minimap: it follows the player's car, which the spawner hands it.</summary>
    public MiniMap? MiniMap;
    public CourseList? CourseList;
    public CarSpawner? CarSpawner;
    public CheckPointChain? CheckPointChain;
    public SceneObject[] PlayerCarTemplates = [];
    public SceneObject? PlayerCar;
    public SceneObject[] OpponentTemplates = [];
    public SceneObject[] Opponents = [];
    public List<SceneObject> AllCars = [];
    public SceneObject? FinishCamera;
    public SceneObject? MiniMapPanel;
    public int OpponentCount;
    public float TimeRemaining = 10f;
    public int CheckPointCount;
    public int CourseNumber;
    public float RaceTime;
    public int Score;
    public int PlayerPlace;
    public bool IsGameStarted;
    public bool IsGameOver;
    public bool CheckPointsCollected;
    public bool LevelFailed;
    public SceneObject? LevelCompletePanel;
    public SceneObject? LevelFailPanel;
    public SceneObject? RacePanel;
    public SceneObject? PausePanel;
    public SceneObject? SettingsPanel;

    /// <summary>The 3-2-1 panel that resuming from the pause goes through; it starts game time again when it closes.</summary>
    public SceneObject? CountdownPanel;
    public UiImage? BoostFill;
    public UiText? TimerText;
    public UiText? ExtraTimeText;
    public UiText? TimeTakenText;
    public UiText? ScoreText;
    public UiText? PositionText;
    public UiButton? DoubleRewardButton;
    public UiButton? ClaimButton;
    public UiText? WinPlaceText;
    public UiText? CashText;
    public int Cash;

    /// <summary>The chase camera behind the player's car; switched on 5.8 s after the scene starts.</summary>
    public ChaseCamera? ChaseCamera;
    public SceneObject? StartTextsTemplate;
    public SceneObject? DoubleRewardOffer;
    public SceneObject? TutorialPanel;
    public SceneObject? ControlsPanel;
    public UiImage? BoostRing;
    public UiButton? NosButton;
    public UiText? LevelNumberText;
    public int CarCount;

    /// <summary>The on-screen boost button the car holds pressed while the boost burns.</summary>
    public BoostButton? BoostControl;

    /// <summary>What the player chose for the race, as the world holds it.</summary>
    private RaceSelection Selection => World.Instances.Get<RaceSelection>();
}
