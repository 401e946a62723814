namespace Tankline.Engine.Physics;

/// <summary>Which colliders a kept search (<see cref="NearCache"/>) lists; a struct, so the search calls it without allocating.</summary>
internal interface INearFilter
{
    /// <summary>True to list <paramref name="c"/>.</summary>
    bool Keep(Collider c);
}
