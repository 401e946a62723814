using Tankline.Engine.Core;

namespace Tankline.Game.content.models;

/// <summary>
/// A built signal: its root and its three lit lamps (inactive objects are dark lenses). For a
/// route indicator the lamps are the left, centre and right branches in that order; for a
/// signal post they are red, amber and green from the top.
/// </summary>
public sealed record SignalModel(SceneObject Root, SceneObject First, SceneObject Second, SceneObject Third)
{
    /// <summary>The three lamps in order.</summary>
    public IReadOnlyList<SceneObject> Lamps => [First, Second, Third];
}
