using System.Numerics;

namespace Tankline.Game.content.levels;

/// <summary>A piece of scenery of a named kind at a position, turned <see cref="Heading"/> degrees about +Y and scaled.</summary>
public sealed record LevelScenery(string Kind, Vector3 Position, float Heading, float Scale)
{
    /// <summary>The kinds a level may name.</summary>
    public static readonly IReadOnlySet<string> Kinds = new HashSet<string>(StringComparer.Ordinal)
    {
        "tree", "pine", "bush", "rock", "hill", "house", "fence",
        "bridge", "river", "shop", "apartment", "barn", "pumpjack", "derrick", "oiltank",
    };

    /// <summary>
    /// The place by the track the file gave instead of a position, or null. Once the file is read,
    /// <see cref="Position"/> and <see cref="Heading"/> already hold where this place lies.
    /// </summary>
    public LevelSceneryPlace? At { get; init; }
}
