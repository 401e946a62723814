using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.Rendering;
using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.platform;
using Tankline.Game.progress;
using Tankline.Game.services;
using Tankline.Game.track;

namespace Tankline.Game.stations;

/// <summary>
/// The station's destination zone. While a train body is in it and the engine runs at 10 world
/// units per second or less, it accepts the stop once: the train is frozen, the screen blacks out
/// for 0.8 s, the coins are paid by the drive's experience points (500 above 100, 300 above 50,
/// else 100), two coins spin, and 2.3 s later the level-complete screens open.
/// </summary>
public sealed class DestinationHandler : GameBehaviour
{
    /// <summary>The fastest stop the zone accepts, world units per second (30 on the readout).</summary>
    public const float StopSpeed = 10f;

    /// <summary>The engine's body, frozen at the stop.</summary>
    public PhysicsBody? StopEngine;

    /// <summary>The body whose speed decides the stop.</summary>
    public PhysicsBody? engine;

    /// <summary>The scene's bootstrap, found by type at creation.</summary>
    public GameplayController? gpController;

    /// <summary>The stop has been accepted.</summary>
    public bool Done;

    /// <summary>The carts; each has a physics body.</summary>
    public SceneObject[] TrainCabins = [];

    /// <summary>The engine, for <see cref="SetTrainInitalPos"/>.</summary>
    public SceneObject? Engine;

    /// <summary>The throttle.</summary>
    public UISlider? slider;

    /// <summary>Pose for the engine in <see cref="SetTrainInitalPos"/>.</summary>
    public SceneObject? EnginePos;

    /// <summary>Poses for the carts in <see cref="SetTrainInitalPos"/>, one per cart.</summary>
    public SceneObject[] cabinsPos = [];

    /// <summary>The coin display shown at the end.</summary>
    public SceneObject? CoinsController;

    /// <summary>The passengers who get off here, out of sight until the train has stopped (optional).</summary>
    public SceneObject? AlightingPassengers;

    /// <summary>The first animated coin.</summary>
    public SceneObject? coin1;

    /// <summary>The second animated coin.</summary>
    public SceneObject? coin2;

    /// <summary>The drive's experience points, found by type at creation.</summary>
    public ScoreManager? score;

    /// <summary>The coins a stop pays for a drive's experience points: 500 above 100, 300 above 50, else 100.</summary>
    public static int CoinReward(float xp) => xp > 100 ? 500 : xp > 50 ? 300 : 100;

    /// <summary>Makes every cart's body kinematic, in order.</summary>
    public void DeactiveTrainCabinsPhysics()
    {
        foreach (var cabin in TrainCabins) cabin.GetComponent<PhysicsBody>()!.IsKinematic = true;
    }

    /// <summary>Puts the engine and the carts at their poses.</summary>
    public void SetTrainInitalPos()
    {
        Engine!.Transform.Position = EnginePos!.Transform.Position;
        Engine.Transform.Rotation = EnginePos.Transform.Rotation;
        for (var i = 0; i < TrainCabins.Length; i++)
        {
            TrainCabins[i].Transform.Position = cabinsPos[i].Transform.Position;
            TrainCabins[i].Transform.Rotation = cabinsPos[i].Transform.Rotation;
        }
    }

    /// <summary>End of the black-out: controls off, coin display on, coins paid, the passengers get off.</summary>
    public void BlackOutController()
    {
        MAinControlsOff();
        AlightingPassengers?.SetActive(true);
        gpController!.BlackOut!.SetActive(false);
        SetCoinsAnim();
    }

    /// <summary>Shows the coin display and hides the driving controls and the cab dashboard.</summary>
    public void MAinControlsOff()
    {
        CoinsController!.SetActive(true);
        gpController!.TrainControls!.SetActive(false);
        gpController.InnerCamDB!.SetActive(false);
    }

    /// <summary>Pays the reward, spins the two coins and opens the complete screens 2.3 s later.</summary>
    public void SetCoinsAnim()
    {
        var reward = CoinReward(score!.xp);
        var total = Wallet.Add(PrefsStore, ProgressKeys.TotalCoins, reward);
        Log.Write("Now total coins are " + total);
        foreach (var coin in new[] { coin1!, coin2! })
        {
            coin.SetActive(true);
            coin.GetComponent<Animator>()!.Enabled = true;
        }
        Schedule(nameof(GameComplete), 2.3f);
    }

    /// <summary>Opens the level-complete screens.</summary>
    public void GameComplete() => GameplayScreensHandler.LevelDidCompleted();

    /// <summary>Opens the level-complete screens and logs it.</summary>
    public void blackOutHandler()
    {
        GameplayScreensHandler.LevelDidCompleted();
        Log.Write("level complete");
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        gpController = World.FindByType<GameplayController>();
        score = World.FindByType<ScoreManager>();
        AlightingPassengers?.SetActive(false);
        ShowMarker(true);
        CoinsController!.SetActive(false);
        coin1!.GetComponent<Animator>()!.Enabled = false;
        coin2!.GetComponent<Animator>()!.Enabled = false;
    }

    /// <inheritdoc/>
    protected override void OnZoneStay(Collider other)
    {
        if (Done || !TrainTag.IsTrain(other)) return;
        if (engine!.Velocity.Length() > StopSpeed) return;
        Done = true;
        StopEngine!.IsKinematic = true;
        DeactiveTrainCabinsPhysics();
        slider!.Value = 0;
        ShowMarker(false);
        gpController!.BlackOut!.SetActive(true);
        Schedule(nameof(BlackOutController), 0.8f);
    }

    /// <inheritdoc/>
    protected override void OnZoneLeave(Collider other)
    {
        if (!Done && TrainTag.IsTrain(other)) Log.Write("Game Over");
    }

    private void ShowMarker(bool shown)
    {
        foreach (var r in Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Visible = shown;
    }
}
