using Tankline.Engine.Core;

namespace Tankline.Game.content.models;

/// <summary>A built crossing gate: its root, the boom (turn it about its local Z axis: 0 lowered across the road, 85 raised) and its two warning lamps.</summary>
public sealed record GateModel(SceneObject Root, SceneObject Boom, IReadOnlyList<SceneObject> Lamps);
