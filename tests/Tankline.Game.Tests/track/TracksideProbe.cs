using Tankline.Engine.Core;

namespace Tankline.Game.Tests.track;

/// <summary>Counts how often its object was switched on, and records operations called on it by name.</summary>
internal sealed class TracksideProbe : Behaviour
{
    public int Appearances;
    public List<double> Calls { get; } = new();

    public void Hit() => Calls.Add(World.Time.TimeSinceStart);

    protected override void OnEnabled() => Appearances++;
}
