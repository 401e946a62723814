using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.Rendering;
using Tankline.Game.level;
using Tankline.Game.platform;
using Tankline.Game.stations;
using Tankline.Game.track;

namespace Tankline.Game.unplaced;

/// <summary>
/// A shorter destination: a slow stop in the zone freezes the engine, opens the level-complete menu
/// after 0.1 s, and behind a one-second fade shows the station scene from the passenger-drop view.
/// </summary>
public sealed class DestinationManager : GameBehaviour
{

    private static readonly ClassValue<DestinationManager?> InstanceValue = new(null);

    /// <summary>The destination manager created last.</summary>
    public static DestinationManager? Instance { get => InstanceValue.Value; set => InstanceValue.Value = value; }

    /// <summary>The engine's body, frozen at the stop.</summary>
    public PhysicsBody? StopEngine;

    /// <summary>The body whose speed decides the stop.</summary>
    public PhysicsBody? engine;

    /// <summary>The level flow, found by type at creation.</summary>
    public GameManager? mGameManager;

    /// <summary>The passengers at the destination, hidden at creation.</summary>
    public SceneObject? destinationPassengers;

    /// <summary>The stop has been accepted.</summary>
    public bool Done;

    /// <summary>The stop has been accepted.</summary>
    public bool IsLevelComplete => Done;

    /// <summary>Opens the level-complete menu.</summary>
    public void LevelComplete() => mGameManager!.levelComplete();

    /// <summary>Fades out, shows the station scene from the passenger-drop view and fades back in.</summary>
    public void EndLevel() => StartRoutine(EndLevelRoutine());

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Instance = this;
        mGameManager = World.FindByType<GameManager>();
        ShowMarker(true);
        destinationPassengers!.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnZoneStay(Collider other)
    {
        if (Done || !TrainTag.IsTrain(other)) return;
        if (engine!.Velocity.Length() > DestinationHandler.StopSpeed) return;
        Done = true;
        Log.Write("Destination is Working");
        StopEngine!.IsKinematic = true;
        ShowMarker(false);
        EndLevel();
        Schedule(nameof(LevelComplete), 0.1f);
    }

    /// <inheritdoc/>
    protected override void OnZoneLeave(Collider other)
    {
        if (!Done && TrainTag.IsTrain(other)) Log.Write("Game Over");
    }

    private IEnumerator<Wait?> EndLevelRoutine()
    {
        var fade = CameraFade.For(World);
        fade.FadeTo(1, 1);
        yield return Wait.Seconds(1);
        var flow = GameManager.instance!;
        flow.prePostStationAnimationScene!.SetActive(true);
        flow.gamePlayUI!.SetActive(false);
        flow.PassengerDropCamNow();
        flow.changeCamra();
        fade.FadeTo(0, 1);
    }

    private void ShowMarker(bool shown)
    {
        foreach (var r in Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.Visible = shown;
    }
}
