using Tankline.Engine.Physics;
using Tankline.Game.level;
using Tankline.Game.platform;

namespace Tankline.Game.track;

/// <summary>
/// A junction's trigger zone and its switching operations. While a train body stays in the zone the
/// switch slider's choice is applied at every physics step; leaving the zone ends the switching and
/// returns the slider to centre 2 s later (unless another junction holds the train by then). A
/// missing branch is replaced: left and right fall back to centre, centre falls back to left.
/// </summary>
public sealed class CrossingHandler : GameBehaviour
{
    /// <summary>The junction's guides.</summary>
    public CrossingController? crossController;

    /// <summary>The switch slider (the same for every junction).</summary>
    public SliderControler? sController;

    /// <summary>The scene's bootstrap, found by type on the first frame; its signal warning shows while the train is in the zone.</summary>
    public GameplayController? gpController;

    /// <summary>Sets the junction to its left track (centre when it has none).</summary>
    public void MoveLeftTrack()
    {
        if (crossController!.isNoLeftTrack) { RailTrackEnableCentre(); return; }
        RailTrackEnableLeft();
        Log.Write("left");
    }

    /// <summary>Sets the junction to its centre track (left when it has none).</summary>
    public void MoveCenterTrack()
    {
        if (crossController!.isNoCenterTrack) { RailTrackEnableLeft(); return; }
        RailTrackEnableCentre();
        Log.Write("Centre");
    }

    /// <summary>Sets the junction to its right track (centre when it has none).</summary>
    public void MoveRightTrack()
    {
        if (crossController!.isNoRightTrack) { RailTrackEnableCentre(); return; }
        RailTrackEnableRight();
        Log.Write("right");
    }

    /// <summary>Only the left guide on.</summary>
    public void RailTrackEnableLeft()
    {
        crossController!.Reset();
        crossController.LeftRailCollider!.SetActive(true);
    }

    /// <summary>Only the straight guide on.</summary>
    public void RailTrackEnableCentre()
    {
        crossController!.Reset();
        crossController.StriaghtRailCollider!.SetActive(true);
    }

    /// <summary>Only the right guide on.</summary>
    public void RailTrackEnableRight()
    {
        crossController!.Reset();
        crossController.RightRailCollider!.SetActive(true);
    }

    /// <summary>Returns the switch slider to centre (a timed call after the train left the zone).</summary>
    public void ResetSlider() => sController!.GoStraight();

    /// <inheritdoc/>
    protected override void OnFirstFrame() => gpController = World.FindByType<GameplayController>();

    /// <inheritdoc/>
    protected override void OnZoneEnter(Collider other)
    {
        if (!TrainTag.IsTrain(other)) return;
        sController!.isCrossingSliderActive = true;
        gpController!.SignalWarning!.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void OnZoneStay(Collider other)
    {
        if (!TrainTag.IsTrain(other) || !sController!.isCrossingSliderActive || sController.slider is null) return;
        if (sController.moveLeft) MoveLeftTrack();
        else if (sController.moveCenter) MoveCenterTrack();
        else if (sController.moveRight) MoveRightTrack();
    }

    /// <inheritdoc/>
    protected override void OnZoneLeave(Collider other)
    {
        if (!TrainTag.IsTrain(other)) return;
        sController!.isCrossingSliderActive = false;
        Schedule(nameof(ResetSlider), 2f);
        gpController!.SignalWarning!.SetActive(false);
    }
}
