namespace Tankline.Game.content.levels;

/// <summary>The stretch of a segment from <see cref="From"/> to <see cref="To"/> world units from its start (From &lt; To).</summary>
public readonly record struct LevelSpan(string Segment, double From, double To)
{
    /// <summary>Length of the stretch, world units.</summary>
    public double Length => To - From;

    /// <summary>Distance of its middle from the segment's start.</summary>
    public double Middle => (From + To) / 2;
}
