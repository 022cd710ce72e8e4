using Zentrova.Game.Field;
using Zentrova.Game.Race.Hud;
using Zentrova.Game.State;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.UI;
using Zentrova.Vehicles;

namespace Zentrova.Game.Race;

/// <summary>
/// The race scene's controller: builds the race from the selections, runs the start-up timers, keeps the head-up
/// display current and owns the race's state flags and in-race buttons. One per race scene, reached through
/// <see cref="instance"/>. Its behaviour lives in the other partial files of this class.
/// </summary>
public sealed partial class GameManager : Component
{
    public static GameManager? instance;

    public RaceType raceType;
    public SceneObject? CityEnv;
    public SceneObject? desertEnv;
    public SceneObject? SnowEnv;
    public SceneObject? MountainEnv;

    /// <summary>The minimap: it follows the player's car, which the spawner hands it.</summary>
    public MiniMap? miniMap;
    public LevelManager? levelManager;
    public CarSpawner? carSpawner;
    public CheckPointsContainer? checkPointsContainer;
    public SceneObject[] playerCars = [];
    public SceneObject? playerCar_inScene;
    public SceneObject[] car_AI = [];
    public SceneObject[] ai_CarsIn_Scene = [];
    public List<SceneObject> allCarsInScene = [];
    public SceneObject? cineCam;
    public SceneObject? _miniMap;
    public int totalAiCars;
    public float timeRemaining = 10f;
    public int totalCheckPoints;
    public int temp_Level;
    public float _t;
    public int score;
    public int playerRank;
    public bool isGameStarted;
    public bool isGameOver;
    public bool checkPointsCollected;
    public bool levelFail;
    public SceneObject? levelComplete_UI;
    public SceneObject? levelFail_UI;
    public SceneObject? gamePlay_UI;
    public SceneObject? pause_UI;
    public SceneObject? settings_UI;
    public UiImage? nosFillBar;
    public UiText? timerText;
    public UiText? extraTimeText;
    public UiText? _timeTaken;
    public UiText? _score;
    public UiText? _position;
    public UiButton? reward_2X_Btn;
    public UiButton? claim_Btn;
    public UiText? winPosText;
    public UiText? totalcash;
    public int cash;

    /// <summary>The chase camera behind the player's car; switched on 5.8 s after the scene starts.</summary>
    public ChaseCamera? chaseCamera;
    public SceneObject? _3dText;
    public SceneObject? reward2x;
    public SceneObject? gameplaytut;
    public SceneObject? contollr;
    public UiImage? nitrouter;
    public UiButton? nos;
    public UiText? textlevelNo;
    public int x;

    /// <summary>The on-screen boost button the car holds pressed while the boost burns.</summary>
    public BoostButton? nosButton;
}
