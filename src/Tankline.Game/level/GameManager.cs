using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Game.menus.selection;
using Tankline.Game.platform;
using Tankline.Game.progress;
using Tankline.Game.stations;
using Tankline.Game.train;

namespace Tankline.Game.level;

/// <summary>
/// The flow of one drive in the gameplay scene: it starts the scene running with every end screen
/// hidden, runs the oil filling before the drive, sounds the horn, pauses and resumes, shows the
/// crash, failure and completion screens when other behaviours report them, and leaves the scene
/// (restart, next level, main menu). The camera views are in the other half of this class.
/// </summary>
/// <remarks>
/// The operations do not check the state they are in: a second event shows its screen over the
/// first, the way the players of the game know it.
/// </remarks>
public sealed partial class GameManager : GameBehaviour
{

    private static readonly ClassValue<GameManager?> InstanceValue = new(null);

    /// <summary>The controller of the current gameplay scene.</summary>
    public static GameManager? instance { get => InstanceValue.Value; set => InstanceValue.Value = value; }

    /// <summary>Train models, one per index of the chosen train.</summary>
    public SceneObject[] Trains = [];

    /// <summary>The station scene shown around the end of a level.</summary>
    public SceneObject? prePostStationAnimationScene;

    /// <summary>The driving screen's interface.</summary>
    public SceneObject? gamePlayUI;

    /// <summary>Cab dashboard of train model 1.</summary>
    public SceneObject? db_blue;

    /// <summary>Cab dashboard of train model 0.</summary>
    public SceneObject? db_brown;

    /// <summary>Cab dashboard of train model 2.</summary>
    public SceneObject? db_steam;

    /// <summary>Cab dashboard of train model 3.</summary>
    public SceneObject? db_defaultSteam;

    /// <summary>Not used by any operation.</summary>
    public SceneObject? hands;

    /// <summary>The main camera (outside views).</summary>
    public SceneObject? CameraMain;

    /// <summary>The cab camera.</summary>
    public SceneObject? CameraInner;

    /// <summary>Not used by any operation.</summary>
    public SceneObject? CameraPassengerPick;

    /// <summary>Not used by any operation.</summary>
    public SceneObject? CameraPassengerDrop;

    /// <summary>The station's passenger scene with its own camera.</summary>
    public SceneObject? destinationPassengers;

    /// <summary>Not used by any operation.</summary>
    public SceneObject? CanvasMain;

    /// <summary>The oil-filling hoses and effects.</summary>
    public SceneObject[] Fuelfiller = [];

    /// <summary>The oil-filling progress bar.</summary>
    public SceneObject? OilfillingBar;

    /// <summary>The tap-to-continue button shown when the filling ends.</summary>
    public SceneObject? taptoContinueBtn;

    /// <summary>Not used by any operation.</summary>
    public SceneObject? fillerBtn;

    /// <summary>The fill button's animation (it beckons until pressed).</summary>
    public Animator? fillBtn;

    /// <summary>The oil-filling panel with the fill button.</summary>
    public SceneObject? FillEngine;

    /// <summary>The anchor object each camera view moves onto its anchor point.</summary>
    public SceneObject? forCamra;

    private static readonly ClassValue<int> CurrentCamValue = new(4);

    /// <summary>Last fixed camera view; 4 when the class is first loaded, kept across scene loads.</summary>
    public static int currentCam { get => CurrentCamValue.Value; set => CurrentCamValue.Value = value; }

    /// <summary>The camera anchor points.</summary>
    public Transform[] camPositions = [];

    /// <summary>The pause menu.</summary>
    public SceneObject? pauseMenu;

    /// <summary>The level-failed menu.</summary>
    public SceneObject? levelFailedMenu;

    /// <summary>The level-complete menu.</summary>
    public SceneObject? levelCompleteMenu;

    /// <summary>The screen shown after running into an obstacle.</summary>
    public SceneObject? crashedScreen;

    /// <summary>The scene's sounds; the button sound is the click and the horn.</summary>
    public SoundController? soundController;

    /// <summary>Not used by any operation.</summary>
    public SceneObject[] CamButtons = [];

    /// <summary>The horn is sounding.</summary>
    public bool isHornPlaying;

    /// <summary>Loading overlay shown while a scene load is under way.</summary>
    public SceneObject? LoadingScreen;

    /// <summary>The scene's bootstrap, found by type at creation.</summary>
    public GameplayController? gpController;

    private float _scaleBeforePause = 1f;
    private bool _filling;

    /// <summary>The horn is sounding (read by the level crossings).</summary>
    public bool IsHornPlaying
    {
        get => isHornPlaying;
        set => isHornPlaying = value;
    }

    /// <summary>Shows the pause menu and freezes the game.</summary>
    public void pauseGame()
    {
        Publisher.ShowGamePausedAdd();
        // A pause over a dialogue that slows the game must give that speed back, not full speed.
        if (!pauseMenu!.ActiveSelf) _scaleBeforePause = Time.Scale;
        pauseMenu.SetActive(true);
        Time.Scale = 0f;
    }

    /// <summary>Hides the pause menu and lets the game run at the speed it had before the pause.</summary>
    public void resumeGame()
    {
        soundController!.BtnAudioSource!.Play();
        pauseMenu!.SetActive(false);
        Time.Scale = _scaleBeforePause;
        _scaleBeforePause = 1f;
    }

    /// <summary>Loads this scene again.</summary>
    public void restartGame()
    {
        LoadingScreen!.SetActive(true);
        SceneLoader.LoadScene(SceneLoader.ActiveSceneBuildIndex);
    }

    /// <summary>Shows the failure menu in place of the crash screen and freezes the game.</summary>
    public void levelFailed()
    {
        levelFailedMenu!.SetActive(true);
        crashedScreen!.SetActive(false);
        Publisher.ShowGameFaillScreenAdd();
        Time.Scale = 0f;
    }

    /// <summary>The train ran into an obstacle: front view, crash screen, failure 4 s later.</summary>
    public void Crashed()
    {
        FrontCam();
        crashedScreen!.SetActive(true);
        Schedule(nameof(levelFailed), 4f);
    }

    /// <summary>Shows the completion menu and freezes the game.</summary>
    public void levelComplete()
    {
        levelCompleteMenu!.SetActive(true);
        Time.Scale = 0f;
    }

    /// <summary>
    /// Unlocks the level after the one played and goes on to it. Both level indices move together
    /// (the route follows "SelectedLevel", the intro and the countdown follow the current level),
    /// so they always name the same level.
    /// </summary>
    public void nextLevel()
    {
        unlockLevels(PlayerPositionManager.currentLevel);
        PlayerPositionManager.currentLevel += 1;
        PrefsStore.SetInt(ProgressKeys.SelectedLevel, PlayerPositionManager.currentLevel);
        SceneLoader.LoadScene("loading");
    }

    /// <summary>Returns to the main menu.</summary>
    public void backToMain()
    {
        LoadingScreen!.SetActive(true);
        SceneLoader.LoadScene("MainMenu");
        Time.Scale = 1f;
        Publisher.ShowBackToMainMenuScreenAdd();
    }

    /// <summary>Sounds the horn (press).</summary>
    public void Horn()
    {
        soundController!.BtnAudioSource!.Play();
        isHornPlaying = true;
    }

    /// <summary>Silences the horn (release).</summary>
    public void HornStop()
    {
        soundController!.BtnAudioSource!.Stop();
        isHornPlaying = false;
    }

    /// <summary>The fill button: hoses and bar on, the filling ends 9 s of game time later.</summary>
    public void FillerBtnClick()
    {
        // A second press while the hoses run would schedule a second end of filling, and bring tap
        // to continue back over the drive nine seconds later.
        if (_filling) return;
        _filling = true;
        foreach (var f in Fuelfiller) f.SetActive(true);
        OilfillingBar!.SetActive(true);
        fillBtn!.Enabled = false;
        Schedule(nameof(EngineGo), 9f);
    }

    /// <summary>The tanks have been filled (the filling has ended) in this run.</summary>
    public bool TanksFilled { get; private set; }

    /// <summary>The tanks are full: hoses and panel away, tap-to-continue shown.</summary>
    public void EngineGo()
    {
        TanksFilled = true;
        foreach (var f in Fuelfiller) f.SetActive(false);
        FillEngine!.SetActive(false);
        taptoContinueBtn!.SetActive(true);
    }

    /// <summary>Shows the train model of the train chosen in the selection scene.</summary>
    public void Train_Models()
    {
        for (var i = 0; i < Trains.Length; i++) Trains[i].SetActive(i == SelectionManager.SELECTED_TRAIN);
    }

    /// <summary>Shows the cab dashboard of the chosen train and hides the others.</summary>
    public void ChangeTrain()
    {
        Log.Write("Changing Train");
        var train = SelectionManager.SELECTED_TRAIN;
        if (train is < 0 or > 3) return;
        Log.Write("TrainChange");
        db_brown!.SetActive(train == 0);
        db_blue!.SetActive(train == 1);
        db_defaultSteam!.SetActive(train == 3);
        db_steam!.SetActive(train == 2);
    }

    /// <summary>Shows or hides the station scene of the level's end.</summary>
    public void TogglePrePostStationAnimationScene(bool value) => prePostStationAnimationScene!.SetActive(value);

    /// <summary>Shows or hides the driving screen's interface.</summary>
    public void ToggleGamePlayUI(bool value) => gamePlayUI!.SetActive(value);

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        instance = this;
        gpController = World.FindByType<GameplayController>();
        Time.Scale = 1f;
        pauseMenu!.SetActive(false);
        levelFailedMenu!.SetActive(false);
        crashedScreen!.SetActive(false);
        levelCompleteMenu!.SetActive(false);
        CameraInner!.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        LoadingScreen!.SetActive(false);
        if (!PrefsStore.HasKey(ProgressKeys.FirstLogin)) PrefsStore.SetInt(ProgressKeys.FirstLogin, 0);
        foreach (var f in Fuelfiller) f.SetActive(false);
    }

    // n is the zero-based level just finished: the key of the level after it is unlocked, and
    // finishing the tenth level unlocks nothing. The counter-based level page opens it too.
    private void unlockLevels(int n)
    {
        Log.Write("What is level number : " + (n + 1));
        if (LevelLockKeys.ForLevel(n + 1) is { } key) PrefsStore.SetInt(key, 1);
        LevelUnlocks.OpenInLevelPage(PrefsStore, n + 1);
    }
}
