using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Game.platform;
using Tankline.Game.track;

namespace Tankline.Game.presentation;

/// <summary>
/// The gates and lights of a level crossing: while any train body is in its approach zone the
/// booms come down and the red lamps flash in turn; once the train is clear the booms rise again.
/// </summary>
public sealed class CrossingBarrier : GameBehaviour
{
    /// <summary>Degrees a boom stands up when the road is open.</summary>
    public const float OpenAngle = 80f;

    /// <summary>Degrees a second a boom turns.</summary>
    public float BoomSpeed = 60f;

    /// <summary>Flashes a second of each lamp.</summary>
    public float FlashRate = 1.5f;

    /// <summary>The booms, lowered along their +X at 0 degrees about their Z.</summary>
    public SceneObject[] Booms = [];

    /// <summary>The red lamps, flashed in turn (even and odd ones alternate).</summary>
    public SceneObject[] Lamps = [];

    // Room from the start for every body of a train, so the first train through grows nothing.
    private readonly HashSet<Collider> _inside = new(16);
    private float _angle = OpenAngle;
    private float _flash;

    /// <summary>A train is near: the road is closed.</summary>
    public bool Closed => _inside.Count > 0;

    /// <summary>The booms' angle now, degrees above lowered.</summary>
    public float BoomAngle => _angle;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => Apply();

    /// <inheritdoc/>
    protected override void OnZoneEnter(Collider other)
    {
        if (other.Owner.CompareTag(TracksideTags.Train)) _inside.Add(other);
    }

    /// <inheritdoc/>
    protected override void OnZoneLeave(Collider other) => _inside.Remove(other);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var target = Closed ? 0f : OpenAngle;
        var step = BoomSpeed * Time.Delta;
        _angle = _angle < target ? Math.Min(target, _angle + step) : Math.Max(target, _angle - step);
        _flash = Closed ? _flash + Time.Delta * FlashRate : 0f;
        Apply();
    }

    private void Apply()
    {
        foreach (var boom in Booms) boom.Transform.LocalEulerAngles = new Vector3(0, 0, _angle);
        var phase = (int)MathF.Floor(_flash * 2f) % 2;
        for (var i = 0; i < Lamps.Length; i++) Lamps[i].SetActive(Closed && i % 2 == phase);
    }
}
