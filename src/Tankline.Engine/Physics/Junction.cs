using Tankline.Engine.Core;

namespace Tankline.Engine.Physics;

/// <summary>
/// A node where a trunk splits into up to three branches (left, centre, right), each with a guide
/// scene object. A train coming from the trunk (diverging) takes the branch whose guide is active in
/// the hierarchy, checked left, centre, right; with no guide active it goes on along the centre
/// branch if there is one, and otherwise finds no way on and leaves the rails at the node. A train
/// coming from any branch (merging) always goes on to the trunk.
/// </summary>
public sealed class Junction : TrackNode
{
    private readonly TrackEnd?[] _branches = new TrackEnd?[3];
    private readonly SceneObject?[] _guides = new SceneObject?[3];

    internal Junction(TrackNetwork network, string name, TrackEnd trunk) : base(network, name)
    {
        Trunk = trunk;
        AddEnd(trunk);
    }

    /// <summary>The trunk end.</summary>
    public TrackEnd Trunk { get; }

    /// <summary>The end of a branch, or null when the junction has no such branch.</summary>
    public TrackEnd? Branch(JunctionBranch branch) => _branches[(int)branch];

    /// <summary>The guide object of a branch, or null.</summary>
    public SceneObject? Guide(JunctionBranch branch) => _guides[(int)branch];

    /// <summary>True when the junction has that branch.</summary>
    public bool HasBranch(JunctionBranch branch) => _branches[(int)branch] is not null;

    /// <summary>Adds a branch with its guide object (which may be none: the branch is then only taken as the fall-back centre).</summary>
    public Junction SetBranch(JunctionBranch branch, TrackEnd end, SceneObject? guide)
    {
        if (_branches[(int)branch] is not null) throw new InvalidOperationException($"junction '{Name}' already has a {branch} branch");
        AddEnd(end);
        _branches[(int)branch] = end;
        _guides[(int)branch] = guide;
        return this;
    }

    /// <summary>Replaces the guide object of an existing branch.</summary>
    public void SetGuide(JunctionBranch branch, SceneObject? guide)
    {
        if (_branches[(int)branch] is null) throw new InvalidOperationException($"junction '{Name}' has no {branch} branch");
        _guides[(int)branch] = guide;
    }

    /// <summary>The branch a diverging train would take now, or null when it would leave the rails.</summary>
    public JunctionBranch? SelectedBranch
    {
        get
        {
            for (var i = 0; i < 3; i++)
                if (_branches[i] is not null && _guides[i] is { IsDestroyed: false, ActiveInHierarchy: true }) return (JunctionBranch)i;
            return _branches[(int)JunctionBranch.Centre] is not null ? JunctionBranch.Centre : null;
        }
    }

    /// <inheritdoc/>
    public override bool TryLeave(TrackEnd arrivedBy, out TrackEnd leaveBy)
    {
        if (arrivedBy == Trunk)
        {
            if (SelectedBranch is { } b)
            {
                leaveBy = _branches[(int)b]!.Value;
                return true;
            }
            leaveBy = default;
            return false;
        }
        for (var i = 0; i < 3; i++)
        {
            if (_branches[i] == arrivedBy)
            {
                leaveBy = Trunk;
                return true;
            }
        }
        leaveBy = default;
        return false;
    }
}
