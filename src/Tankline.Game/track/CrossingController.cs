using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.track;

/// <summary>
/// The three guides of one junction: scene objects, one per branch, whose active flag decides the
/// branch a train takes when it leaves the junction from its trunk. A missing guide is a missing
/// branch. On its first frame every guide is switched off and the missing-branch flags are set.
/// </summary>
public sealed class CrossingController : GameBehaviour
{
    /// <summary>Guide of the left branch, or none.</summary>
    public SceneObject? LeftRailCollider;

    /// <summary>Guide of the centre (straight) branch, or none.</summary>
    public SceneObject? StriaghtRailCollider;

    /// <summary>Guide of the right branch, or none.</summary>
    public SceneObject? RightRailCollider;

    /// <summary>The junction has no left branch.</summary>
    public bool isNoLeftTrack;

    /// <summary>The junction has no centre branch.</summary>
    public bool isNoCenterTrack;

    /// <summary>The junction has no right branch.</summary>
    public bool isNoRightTrack;

    /// <summary>Switches off each guide that exists.</summary>
    public void Reset()
    {
        LeftRailCollider?.SetActive(false);
        StriaghtRailCollider?.SetActive(false);
        RightRailCollider?.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        isNoLeftTrack = SwitchOff(LeftRailCollider);
        isNoCenterTrack = SwitchOff(StriaghtRailCollider);
        isNoRightTrack = SwitchOff(RightRailCollider);
    }

    private static bool SwitchOff(SceneObject? guide)
    {
        if (guide is null) return true;
        guide.SetActive(false);
        return false;
    }
}
