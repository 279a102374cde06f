using Interceptor.Engine;
using Interceptor.Game.Chase.Pages;
using Interceptor.Game.Core;
using Interceptor.Game.Vehicles.PlayerBike;
using Interceptor.Game.Vehicles.Route;

namespace Interceptor.Game.Chase.Level;

public sealed partial class InGameUIManager
{
    public LevelCompletePage? _levelcompletepage;
    public LevelFailPage? _levelfailpage;
    public Page? _loadingpage;
    public PausePage? _pausepage;
    public ResumePage? _resumepage;

    private RoutineRuns? _magnets;
    private RoutineRuns? _caughtMessages;
    private Action? _showHadCuffAnim;

    public SceneObject? Targetpage;
    public SceneObject? HelpPage;
    public SceneObject? CoughtMsg;
    public SceneObject? Help_1;
    public SceneObject? Help_2;

    /// <summary>The player's bikes, by selected bike number.</summary>
    public List<Template> AllBikes = [];

    /// <summary>The pursued bikes.</summary>
    public List<Template> AiBikes = [];

    /// <summary>The twenty levels; entry k is level k + 1.</summary>
    public List<LevelData?> AllLevels = [];

    /// <summary>One environment object per theme slot.</summary>
    public List<SceneObject> AllThemes = [];

    public SceneObject? PlayerBike;
    public float FuelVal = 100f;
    public UiImage? FuelBar;
    public UiImage? MagnetImg;
    public BikeCamera? MyCam;
    public BikeControl? PlayerControl;
    public SceneObject? TrafficParent;
    public SceneObject? CoinParent;
    public int LeftTrafficCount;
    public WaypointCircuit? _AiBikeWaypoints;
    public List<SceneObject> AiBike = [];

    public UiText? GameplayTimer;
    public UiText? CoinsCollectedTxt;
    public UiText? CountDownTxt;
    public UiText? WarningMsgTxt;
    public UiText? LowFuelMsgTxt;

    public int min;
    public int sec;

    /// <summary>The hearts of the HUD.</summary>
    public List<UiImage> Life = [];

    /// <summary>Sky settings and ambient colour per theme slot.</summary>
    public List<AtmosphereSettings> Skyboxmat = [];
    public List<Color> SkyColor = [];

    /// <summary>Arrest-scene anchor per theme slot, and the arrest scene itself.</summary>
    public List<Transform> FinalAnimPosi = [];
    public Transform? FinalAnim;

    /// <summary>The two steering-mode buttons on the pause page.</summary>
    public UiButton? TiltButton;
    public UiButton? TouchButton;

    /// <summary>The on-screen control sets of the two steering modes.</summary>
    public SceneObject? TouchButtons;
    public SceneObject? TiltButtons;

    public int PowerupIndex;
    public int PowerPickupIndex;
    public int lastRandomPoint;
    public int LeftTrafficPoint = 5;
    public int RightTrafficPoint = 5;
    public int TrafficIndex = 1;

    /// <summary>The atmosphere the level's sky settings go into.</summary>
    public Atmosphere? SceneAtmosphere;
}
