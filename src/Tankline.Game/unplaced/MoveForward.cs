using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>Drifts its object forward along its own axis at one world unit per second.</summary>
public sealed class MoveForward : GameBehaviour
{
    /// <inheritdoc/>
    protected override void OnFrame() => Owner.Transform.Translate(Vector3.UnitZ * Time.Delta, Space.Self);
}
