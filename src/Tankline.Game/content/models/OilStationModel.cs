using Tankline.Engine.Core;

namespace Tankline.Game.content.models;

/// <summary>A built oil station: its root and the hoses that come down into the carts while they fill (hidden until then).</summary>
public sealed record OilStationModel(SceneObject Root, IReadOnlyList<SceneObject> Hoses);
