using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.presentation;
using static Tankline.Game.ui.MenuStyle;

namespace Tankline.Game.scenes.gameplay;

/// <summary>
/// The route strip under the driving screen's top bar: a track line with the train at its left end
/// and a marker each for the next junction, speed limit, level crossing and the station, placed to
/// scale by <see cref="RouteStrip"/>, each with its text above the line and its distance below.
/// </summary>
internal static class GameplayRouteStripBuilder
{
    /// <summary>The strip's top and height on the driving screen, canvas units: the junction banner and the trackside warnings stand under it.</summary>
    public const float Top = DrivingScreenArrangement.WideStripTop, Height = DrivingScreenArrangement.StripHeight;

    private const float Width = DrivingScreenArrangement.StripWidth, LineStart = 64, LineWidth = Width - DrivingScreenLayout.StripEnds, LabelMargin = 18;

    public static RouteStrip Build(SceneObject hud)
    {
        var world = hud.World;
        var strip = world.Create("RouteStrip", hud.Transform).AddComponent(new UIImage { Color = new Color(0.05f, 0.07f, 0.1f, 0.62f), CornerRadius = 18, RaycastTarget = false });
        strip.Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(Width, Height), new Vector2(0, Top));
        var behaviour = strip.Owner.AddComponent<RouteStrip>();
        behaviour.lineWidth = LineWidth;
        // Labels may use the strip's ends but keep a margin inside its rounded edge: wide enough for
        // bold lettering drawn a little wider than it measures, as it is at a large UI scale.
        behaviour.roomBefore = LineStart - LabelMargin;
        behaviour.roomAfter = Width - LineStart - LineWidth - LabelMargin;

        var train = world.Create("Train", strip.Owner.Transform).AddComponent(new UIImage { Color = Accent, CornerRadius = 4, RaycastTarget = false });
        train.Rect.AnchoredAt(UIAlignment.MiddleLeft, new Vector2(34, 14), new Vector2(22, 0));
        var line = world.Create("Line", strip.Owner.Transform).AddComponent(new UIImage { Color = new Color(0.75f, 0.78f, 0.82f, 0.8f), RaycastTarget = false });
        line.Rect.AnchoredAt(UIAlignment.MiddleLeft, new Vector2(LineWidth, 3), new Vector2(LineStart, 0));
        behaviour.line = line;

        // Junction and station name themselves above the line, limit and crossing below it, so
        // neighbours of different kinds do not write over each other.
        behaviour.junctionMark = Mark(line.Owner, "Junction", Accent, above: true);
        behaviour.limitMark = Mark(line.Owner, "Limit", new Color(1f, 0.4f, 0.35f), above: false);
        behaviour.crossingMark = Mark(line.Owner, "Crossing", new Color(1f, 0.86f, 0.2f), above: false);
        behaviour.stationMark = Mark(line.Owner, "Station", new Color(0.3f, 0.9f, 0.45f), above: true);
        var off = Label(strip.Owner, "OffRoute", "Off the route", 18, UIAlignment.MiddleCenter, new Color(1f, 0.5f, 0.4f), bold: true).Translated("RouteOff");
        off.Rect.StretchWithInsets(60, 4, 12, 4);
        behaviour.offRoute = off.Owner;
        off.Owner.SetActive(false);
        return behaviour;
    }

    // A marker: a tick on the line with what it is and how far, both on the marker's own side of the
    // line (what above how far), so a figure is never read as a neighbour's; the strip moves it along the line.
    private static UIRect Mark(SceneObject line, string name, Color color, bool above)
    {
        var world = line.World;
        var mark = world.Create(name, line.Transform).AddComponent<UIRect>();
        mark.AnchoredAt(UIAlignment.MiddleLeft, new Vector2(2, 2), Vector2.Zero);
        world.Create("Tick", mark.Owner.Transform).AddComponent(new UIImage { Color = color, CornerRadius = 2, RaycastTarget = false })
            .Rect.AnchoredAt(UIAlignment.MiddleCenter, new Vector2(6, 10), Vector2.Zero);
        var (text, distance) = above ? (-28f, -12f) : (12f, 28f);
        Label(mark.Owner, "Text", "", 15, UIAlignment.MiddleCenter, color, bold: true).Rect.AnchoredAt(UIAlignment.MiddleCenter, new Vector2(RouteStrip.LabelWidth, 16), new Vector2(0, text));
        Label(mark.Owner, "Distance", "", 14, UIAlignment.MiddleCenter, Text).Rect.AnchoredAt(UIAlignment.MiddleCenter, new Vector2(RouteStrip.LabelWidth, 16), new Vector2(0, distance));
        mark.Owner.SetActive(false);
        return mark;
    }
}
