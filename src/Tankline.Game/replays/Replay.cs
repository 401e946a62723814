namespace Tankline.Game.replays;

/// <summary>
/// One recorded drive: its header and the driver's state at every change, step numbers rising.
/// Before the first change the state is <see cref="DrivingState.Idle"/>.
/// </summary>
public sealed record Replay(ReplayHeader Header, IReadOnlyList<DrivingChange> Changes)
{
    /// <summary>The state the drive had at <paramref name="step"/>.</summary>
    public DrivingState StateAt(int step)
    {
        var state = DrivingState.Idle;
        foreach (var change in Changes)
        {
            if (change.Step > step) break;
            state = change.State;
        }
        return state;
    }
}
