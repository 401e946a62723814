using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.platform;
using Tankline.Game.progress;
using Tankline.Game.track;

namespace Tankline.Game.presentation;

/// <summary>
/// The driving screen's route strip: the next <see cref="Range"/> world units of the level's way to
/// scale, with the next junction (the branch to the station and the branch now set), the next speed
/// limit and its value, the next level crossing and the station, each at its place on the strip and
/// with its distance in metres. While the train is off the way (a wrong branch) the strip says so.
/// </summary>
public sealed class RouteStrip : GameBehaviour
{
    /// <summary>World units of track ahead the strip shows end to end.</summary>
    public const double Range = 1000;

    /// <summary>The way of the level being played (set by the scene once the route is chosen).</summary>
    public RouteAhead? route;

    /// <summary>The level's junctions on the rails, by name, to read the branch now set.</summary>
    public IReadOnlyDictionary<string, Junction>? junctions;

    /// <summary>The switch slider: its choice is the branch the next junction takes when the train reaches it.</summary>
    public SliderControler? switcher;

    /// <summary>The engine's body, whose place on the way the strip starts from.</summary>
    public PhysicsBody? engine;

    /// <summary>How far the engine's front stands ahead of its middle, world units.</summary>
    public float noseAhead;

    /// <summary>Width of a marker's labels' boxes, canvas units.</summary>
    public const float LabelWidth = 240;

    /// <summary>Width of the strip's track line, canvas units.</summary>
    public float lineWidth = 600;

    /// <summary>Room on the strip before the line's start and after its end that labels may use, canvas units: a label near either end moves in from its marker to stay on the strip.</summary>
    public float roomBefore = 56, roomAfter = 68;

    /// <summary>The markers and their labels (a marker's label is its child "Text", its distance "Distance").</summary>
    public UIRect? junctionMark, limitMark, crossingMark, stationMark;

    /// <summary>Shown in place of the markers while the train is off the way.</summary>
    public SceneObject? offRoute;

    /// <summary>The track line, hidden while <see cref="offRoute"/> stands in its place.</summary>
    public UIGraphic? line;

    /// <summary>The junction ahead (or the one the train is in), for the junction banner; none past the last.</summary>
    public RouteAhead.Feature? NextJunction { get; private set; }

    /// <summary>The engine's front on the way, world units from the start, or null off the way.</summary>
    public double? Position { get; private set; }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        if (route is not null) return;
        var selected = PrefsStore.GetInt(ProgressKeys.SelectedLevel);
        var track = World.FindAllByType<RouteTrack>(includeInactive: true).FirstOrDefault(r => r.Level == selected && r.Track is not null)?.Track;
        if (track is null) return;
        route = RouteAhead.Of(track.Level);
        junctions = track.Junctions;
        switcher ??= World.FindByType<SliderControler>();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (route is null || engine is null) return;
        Position = engine.IsOnRails ? route.PathOf(engine.Cursor) + noseAhead : null;
        // Off the rails the train is on no way at all: the strip goes blank rather than say "off the route".
        var off = Position is null && engine.IsOnRails;
        offRoute?.SetActive(off);
        if (line is not null && line.Enabled == off) line.Enabled = !off;
        if (Position is not { } s)
        {
            junctionMark?.Owner.SetActive(false);
            limitMark?.Owner.SetActive(false);
            crossingMark?.Owner.SetActive(false);
            stationMark?.Owner.SetActive(false);
            return;
        }
        NextJunction = RouteAhead.Next(route.Junctions, s);
        var set = NextJunction is { } j ? SetFor(junctions?.GetValueOrDefault(j.Name)) : null;
        Place(0, junctionMark, NextJunction, s, (int?)set ?? -1);
        Place(1, limitMark, RouteAhead.Next(route.Limits, s), s, 0);
        Place(2, crossingMark, RouteAhead.Next(route.Crossings, s), s, 0);
        Place(3, stationMark, route.Station, s, 0);
    }

    // A junction takes the slider's choice as the train enters its zone, so until then the branch it
    // will take is the slider's, not the one its guides hold now (unless it has no such branch).
    private JunctionBranch? SetFor(Junction? junction)
    {
        if (junction is null) return null;
        JunctionBranch? chosen = switcher switch
        {
            { moveLeft: true } => JunctionBranch.Left,
            { moveCenter: true } => JunctionBranch.Centre,
            { moveRight: true } => JunctionBranch.Right,
            _ => null,
        };
        return chosen is { } b && junction.HasBranch(b) ? b : junction.SelectedBranch;
    }

    // The texts are made only when what they say changes (a shown step less, another feature, the
    // switch thrown), so the strip costs no garbage from frame to frame.
    private readonly (string? Name, int Metres, int State)[] _shown = new (string?, int, int)[4];
    private readonly NumberText _metresText = new(" m");
    private readonly NumberText _limitText = new("");
    private readonly float[] _halfWidth = new float[4];
    private readonly UIText[]?[] _labels = new UIText[]?[4];

    private string Text(int kind, RouteAhead.Feature f, int state) => kind switch
    {
        0 => state >= 0 && state != (int)f.Branch
            ? SharedTexts.Format(Localization.Get("RouteSwitchSet"), Localization.Get(FailureReason.BranchWord(f.Branch)), Localization.Get(FailureReason.BranchWord((JunctionBranch)state)))
            : SharedTexts.Format(Localization.Get("RouteSwitch"), Localization.Get(FailureReason.BranchWord(f.Branch))),
        1 => _limitText.Of(f.Limit),
        2 => Localization.Get("RouteCrossing"),
        _ => Localization.Get("RouteStation"),
    };

    private void Place(int kind, UIRect? mark, RouteAhead.Feature? feature, double s, int state)
    {
        if (mark is null) return;
        // Beyond the strip's end only the station stays, at the end, with its distance.
        var shown = feature is { } f && f.To >= s && (kind == 3 || f.From - s <= Range);
        if (mark.Owner.ActiveSelf != shown) mark.Owner.SetActive(shown);
        if (!shown) return;
        var ahead = Math.Max(0, feature!.Value.From - s);
        var x = (float)(Math.Min(ahead, Range) / Range * lineWidth);
        mark.AnchoredPosition = new Vector2(x, mark.AnchoredPosition.Y);
        var metres = ShownDistance.Metres(ahead);
        var last = _shown[kind];
        if (last.Name != feature.Value.Name || last.Metres != metres || last.State != state)
        {
            var changed = Set(mark, "Text", last.Name != feature.Value.Name || last.State != state ? Text(kind, feature.Value, state) : null);
            changed |= Set(mark, "Distance", metres <= 0 ? Localization.Get("RouteHere") : _metresText.Of(metres));
            _shown[kind] = (feature.Value.Name, metres, state);
            if (changed) _halfWidth[kind] = HalfWidth(Labels(kind, mark));
        }
        // The labels stay over their marker, moved in only as far as keeps them on the strip.
        var half = _halfWidth[kind];
        var centre = Math.Clamp(x, half - roomBefore, Math.Max(half - roomBefore, lineWidth + roomAfter - half));
        foreach (var label in Labels(kind, mark)) label.Rect.AnchoredPosition = new Vector2(centre - x, label.Rect.AnchoredPosition.Y);
    }

    private UIText[] Labels(int kind, UIRect mark) =>
        _labels[kind] ??= [.. mark.Owner.Transform.Children.Select(c => c.Owner.GetComponent<UIText>()).OfType<UIText>()];

    private float HalfWidth(UIText[] labels)
    {
        var measurer = UIEventSystem.For(World).TextMeasurer;
        var widest = 0f;
        foreach (var label in labels)
            widest = Math.Max(widest, measurer.Measure(label.Text, label.ResolvedFontSize, label.Style).X);
        return Math.Min(widest, LabelWidth) / 2;
    }

    // Sets the child label's text when given and different; says whether it changed.
    private static bool Set(UIRect mark, string child, string? text)
    {
        if (text is null || mark.Owner.Transform.FindChild(child)?.Owner.GetComponent<UIText>() is not { } label || label.Text == text) return false;
        label.Text = text;
        return true;
    }
}
