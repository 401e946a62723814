using System.Globalization;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Engine.UI;
using Tankline.Game.platform;
using Tankline.Game.progress;
using Tankline.Game.services;
using Tankline.Game.stations;
using Tankline.Game.track;
using Tankline.Game.train;

namespace Tankline.Game.level;

/// <summary>
/// Sets the gameplay scene up for the level and vehicle chosen in the menus (the route, the engine's
/// start pose, the junctions' starting tracks, the train model and its tank set, the objective
/// panel from the third level on) and is the hub whose screen objects and sounds the other gameplay
/// behaviours use. It forwards the gameplay buttons to the gameplay screens handler.
/// </summary>
public sealed class GameplayController : GameBehaviour
{
    /// <summary>The objective sentence of every level.</summary>
    public const string ObjectiveSentence = "Take your Oil Tanker Engine to nearest Station. Beware of Sharp Turns and Signals.";

    /// <summary>The objective of free play, which has no countdown.</summary>
    public const string FreePlayObjectiveSentence = "Free play: no clock to beat. Drive where you like and set each junction with the switch.";

    /// <summary>The route objects of all levels, taken from <see cref="routesCrontroller"/> at start.</summary>
    public SceneObject[] route = [];

    /// <summary>Holder of the routes.</summary>
    public RouteController? routesCrontroller;

    /// <summary>Main camera rig.</summary>
    public SceneObject? MainCam;

    /// <summary>The driving-controls panel.</summary>
    public SceneObject? TrainControls;

    /// <summary>The train; not used by any operation.</summary>
    public SceneObject? Train;

    /// <summary>The engine, moved to the route's start pose.</summary>
    public SceneObject? TrainEngine;

    /// <summary>Full-screen black panel.</summary>
    public SceneObject? BlackOut;

    /// <summary>The selected level, zero-based, read from "SelectedLevel" at start.</summary>
    public int levelno;

    /// <summary>The gameplay screens handler, found by type at start.</summary>
    public GameplayScreensHandler? gpControllerMain;

    /// <summary>The objective sentence's label.</summary>
    public UIText? ObjectiveText;

    /// <summary>The objective panel.</summary>
    public SceneObject? Objective;

    /// <summary>Coin balance of the driving screen.</summary>
    public UIText? CoinsText;

    /// <summary>The passenger pick-up phase, found by type at start.</summary>
    public PassengerPickHandler? PPH;

    /// <summary>The destination, found by type at start; not used further.</summary>
    public DestinationHandler? DH;

    /// <summary>The scene's sound sources.</summary>
    public SoundController? soundController;

    /// <summary>Signal warning panel, switched by the junctions.</summary>
    public SceneObject? SignalWarning;

    /// <summary>One train model per vehicle index.</summary>
    public SceneObject[] Trains = [];

    /// <summary>Cabin materials; not applied (see <see cref="CabinTextures"/>).</summary>
    public Material[] CabinMat = [];

    /// <summary>Cabin-view dashboard.</summary>
    public SceneObject? InnerCamDB;

    /// <summary>The two oil-tank sets: element 0 goes with vehicles 0 and 3, element 1 with 1 and 2.</summary>
    public SceneObject[] OilTanks = [];

    private int _shownCoins;
    private string? _coinsText;

    /// <summary>Keeps the selected route and applies its crossing records in order.</summary>
    public void initRoutes()
    {
        for (var i = 0; i < route.Length; i++)
        {
            if (i != levelno)
            {
                route[i].SetActive(false);
                continue;
            }
            Log.Write("level number in initRoute is " + i.ToString(CultureInfo.CurrentCulture));
            Log.Write("route num in initRoute is " + route[i]);
            var handler = route[i].GetComponent<RouteHandler>()!;
            foreach (var record in handler.ActiveCrossingInfo)
            {
                // Every record places the engine, so the drive starts at the last record's pose.
                TrainEngine!.Transform.Position = record.StartPosition!.Position;
                TrainEngine.Transform.Rotation = record.StartPosition.Rotation;
                record.EndObject!.SetActive(true);
                TrackSetting(record);
            }
        }
    }

    /// <summary>Sets one junction to its starting track; with several flags the last applied stands.</summary>
    public void TrackSetting(CrossingInfo info)
    {
        info.CrossingObject!.SetActive(true);
        var crossing = info.CrossingObject.GetComponent<CrossingHandler>()!;
        if (info.LeftTrack) crossing.MoveLeftTrack();
        if (info.CenterTrack) crossing.MoveCenterTrack();
        if (info.RightTrack) crossing.MoveRightTrack();
    }

    /// <summary>Shows the train model of the selected vehicle and hides the others.</summary>
    public void Train_Models()
    {
        var vehicle = PrefsStore.GetInt(ProgressKeys.SelectedVehicle);
        for (var i = 0; i < Trains.Length; i++) Trains[i].SetActive(i == vehicle);
    }

    /// <summary>Shows the oil-tank set of the selected vehicle (the shown one first).</summary>
    public void OilTanksSelection()
    {
        switch (PrefsStore.GetInt(ProgressKeys.SelectedVehicle))
        {
            case 0 or 3:
                OilTanks[0].SetActive(true);
                OilTanks[1].SetActive(false);
                break;
            case 1 or 2:
                OilTanks[1].SetActive(true);
                OilTanks[0].SetActive(false);
                break;
        }
    }

    /// <summary>Shows the objective panel and freezes the game until it is closed.</summary>
    public void ObjectiveTextDisplay()
    {
        Objective!.SetActive(true);
        Time.Scale = 0f;
    }

    /// <summary>Writes the objective sentence (the same for every level).</summary>
    public void ObjectiveTexts(int level) => ObjectiveText!.Text = level == TimeManager.FreePlayLevel ? FreePlayObjectiveSentence : ObjectiveSentence;

    /// <summary>Shows the objective panel when there is one.</summary>
    public void ShowObjective()
    {
        if (Objective is not null) Objective.SetActive(true);
    }

    /// <summary>The objective panel's close button: a short black-out, then the drive runs.</summary>
    public void HideO()
    {
        BlackOut!.SetActive(true);
        Time.Scale = 1f;
        Schedule(nameof(BlackOutController), 0.2f);
    }

    /// <summary>Hides the black panel and the objective panel.</summary>
    public void BlackOutController()
    {
        BlackOut!.SetActive(false);
        Objective!.SetActive(false);
    }

    /// <summary>Cabin textures are part of the models; nothing to do.</summary>
    public void CabinTextures()
    {
    }

    /// <summary>Tap-to-continue after the filling: the passenger pick-up phase ends.</summary>
    public void TapToContinueBtn() => PPH!.OkBtnClick();

    /// <summary>Pause through the gameplay screens handler.</summary>
    public void PauseBtn() => gpControllerMain!.PauseButtonPressed();

    /// <summary>Resume through the gameplay screens handler.</summary>
    public void ResumeBtn() => gpControllerMain!.ResumeButtonPressed();

    /// <summary>Next level through the gameplay screens handler.</summary>
    public void NextLevelBtn() => gpControllerMain!.NextLevelButtonPressed();

    /// <summary>Replay through the gameplay screens handler, with the game-started advert.</summary>
    public void ReplayBtn()
    {
        gpControllerMain!.RestartButtonPressed();
        Publisher.ShowGameStartedAdd();
    }

    /// <summary>Home through the gameplay screens handler, with the back-to-menu advert.</summary>
    public void HomeBtn()
    {
        gpControllerMain!.HomeButtonPressed();
        Publisher.ShowBackToMainMenuScreenAdd();
    }

    /// <summary>The level-complete screens of the gameplay screens handler.</summary>
    public void LevelComplete() => GameplayScreensHandler.LevelDidCompleted();

    /// <summary>The level-failed screen of the gameplay screens handler.</summary>
    public void LevelFailed() => GameplayScreensHandler.LevelDidFailed();

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        Log.Write("Total Levels" + PrefsStore.GetInt(ProgressKeys.TotalLevels).ToString(CultureInfo.CurrentCulture));
        route = routesCrontroller!.Routes;
        levelno = PrefsStore.GetInt(ProgressKeys.SelectedLevel);
        gpControllerMain = World.FindByType<GameplayScreensHandler>();
        PPH = World.FindByType<PassengerPickHandler>();
        DH = World.FindByType<DestinationHandler>();
        initRoutes();
        Log.Write("Level Number in Start is  " + levelno.ToString(CultureInfo.CurrentCulture));
        if (ObjectiveText is not null) ObjectiveTexts(levelno);
        if (levelno >= 2) ObjectiveTextDisplay();
        Train_Models();
        OilTanksSelection();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var coins = PrefsStore.GetInt(ProgressKeys.TotalCoins);
        if (coins != _shownCoins || _coinsText is null || !ReferenceEquals(CoinsText!.Text, _coinsText))
        {
            _shownCoins = coins;
            _coinsText = coins.ToString(CultureInfo.InvariantCulture);
        }
        CoinsText!.Text = _coinsText;
    }
}
