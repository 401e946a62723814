using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.Rendering;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.train;

/// <summary>
/// Where the train would stop if the brake were held from now on: worked out every frame with the
/// train's own <see cref="TrainDynamics"/> (the brake's build-up included), shown as a marker on the
/// track ahead where the engine's front would come to rest, as the switches are set now, and as "stops in N m" on the driving
/// screen. Both turn green when that point lies inside the station's destination zone. Hidden while
/// the train stands or is off the rails, and whenever the driving controls are not on screen.
/// </summary>
public sealed class StoppingForecast : GameBehaviour
{
    /// <summary>The translation key of the readout, {0} the distance in metres (world units).</summary>
    public const string Key = "StopsIn";

    /// <summary>Below this speed (world units per second) the forecast is not shown.</summary>
    public const float ShownAbove = 0.5f;

    /// <summary>The readout's colour while the stop would fall short of or beyond the station.</summary>
    public static readonly Color OutsideColour = new(1f, 0.78f, 0.25f);

    /// <summary>The readout's colour while the stop would fall inside the station.</summary>
    public static readonly Color InsideColour = new(0.35f, 0.95f, 0.45f);

    /// <summary>The train's driver behaviour (its figures, speed and brake).</summary>
    public Movement? movement;

    /// <summary>The marker on the track; its children "Ahead" and "InZone" are the amber and the green one.</summary>
    public SceneObject? marker;

    /// <summary>The readout, or none.</summary>
    public UIText? readout;

    /// <summary>What holds the readout on screen, shown and hidden with it (the readout's own object when none).</summary>
    public SceneObject? panel;

    /// <summary>The forecast is worked out and shown only while this is active in the hierarchy (the driving controls), or always when none.</summary>
    public SceneObject? shownWhile;

    /// <summary>How far the engine's front stands ahead of its middle, world units: the marker shows where the front stops.</summary>
    public float noseAhead;

    /// <summary>The destination zone's collider, found by its tag on the first frame (none in free play).</summary>
    public Collider? destination;

    /// <summary>The forecast stopping distance of the last frame, world units.</summary>
    public double Distance { get; private set; }

    /// <summary>The forecast point of the engine's front, in the world.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>The forecast point lies inside the destination zone.</summary>
    public bool InZone { get; private set; }

    /// <summary>The forecast is on show.</summary>
    public bool Shown { get; private set; }

    private List<MeshRenderer> _ahead = [];
    private List<MeshRenderer> _inZone = [];
    private int _shownMetres = -1;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        destination ??= World.FindWithTag(TrainEngineInfo.DestinationTag)?.GetComponent<Collider>();
        _ahead = marker?.Transform.FindChild("Ahead")?.Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true) ?? [];
        _inZone = marker?.Transform.FindChild("InZone")?.Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true) ?? [];
        Show(false, false);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var body = movement!.rb!;
        var speed = body.IsOnRails ? body.Speed : 0f;
        if (Math.Abs(speed) < ShownAbove || body.IsKinematic || shownWhile is { ActiveInHierarchy: false })
        {
            Show(false, false);
            return;
        }
        Distance = movement.dynamics!.StoppingDistance(speed, movement.brakeLevel, Time.FixedStep);
        var cursor = body.Cursor;
        TrackNetwork.Move(ref cursor, speed > 0 ? Distance + noseAhead : -Distance - noseAhead);
        Point = cursor.Position;
        InZone = destination is { TakesPart: true } zone && Inside(zone, Point);
        if (marker is not null)
            marker.Transform.SetPositionAndRotation(Point, Quaternion.CreateFromYawPitchRoll(MathF.Atan2(cursor.Forward.X, cursor.Forward.Z), 0, 0));
        Show(true, InZone);
        if (readout is null) return;
        var metres = ShownDistance.Metres(Distance);
        if (metres != _shownMetres)
        {
            _shownMetres = metres;
            readout.Text = SharedTexts.Formatted(Localization.Get(Key)).Of(metres);
        }
        readout.Color = InZone ? InsideColour : OutsideColour;
    }

    // Inside the zone's box seen from above: the zone stands on the rails, so height does not count.
    private static bool Inside(Collider zone, Vector3 point)
    {
        zone.GetWorldBox(out var centre, out var rotation, out var size);
        var local = Vector3.Transform(point - centre, Quaternion.Inverse(rotation));
        return Math.Abs(local.X) <= size.X / 2 && Math.Abs(local.Z) <= size.Z / 2;
    }

    private void Show(bool shown, bool inZone)
    {
        Shown = shown;
        foreach (var r in _ahead) r.Visible = shown && !inZone;
        foreach (var r in _inZone) r.Visible = shown && inZone;
        if ((panel ?? readout?.Owner) is { } onScreen && onScreen.ActiveSelf != shown) onScreen.SetActive(shown);
    }
}
