namespace Tankline.Engine.Physics;

/// <summary>
/// Where segment ends meet. A plain node joins two ends (a train passes straight through) or holds
/// one (the line ends there). <see cref="Junction"/> joins a trunk with up to three branches.
/// </summary>
public class TrackNode
{
    private readonly List<TrackEnd> _ends = new();

    internal TrackNode(TrackNetwork network, string name)
    {
        Network = network;
        Name = name;
    }

    /// <summary>The network the node belongs to.</summary>
    public TrackNetwork Network { get; }

    /// <summary>The node's name, for messages.</summary>
    public string Name { get; }

    /// <summary>The segment ends this node joins.</summary>
    public IReadOnlyList<TrackEnd> Ends => _ends;

    /// <summary>
    /// The end a train leaves by when it arrives through <paramref name="arrivedBy"/>; false when
    /// there is no way on (the end of the line, or a junction with no usable branch).
    /// </summary>
    public virtual bool TryLeave(TrackEnd arrivedBy, out TrackEnd leaveBy)
    {
        if (_ends.Count == 2)
        {
            if (_ends[0] == arrivedBy) { leaveBy = _ends[1]; return true; }
            if (_ends[1] == arrivedBy) { leaveBy = _ends[0]; return true; }
        }
        leaveBy = default;
        return false;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal void AddEnd(TrackEnd end)
    {
        if (end.Segment.Network != Network) throw new ArgumentException($"{end} belongs to another network");
        if (end.Segment.NodeAt(end.End) is { } taken) throw new InvalidOperationException($"{end} is already joined at node '{taken.Name}'");
        _ends.Add(end);
        if (end.End == SegmentEnd.Start) end.Segment.StartNode = this;
        else end.Segment.EndNode = this;
    }
}
