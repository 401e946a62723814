using System.Numerics;
using Tankline.Engine.UI;

namespace Tankline.Game.presentation;

/// <summary>
/// Where each group of the driving screen goes for the room its canvas offers, canvas units. With
/// the room of the screen the driving screen was drawn for (<see cref="WideRoom"/> or more) the
/// groups keep to the corners and edges at their full size. With less (a large UI scale: 640×360
/// units on a 1280×720 window at 200 %) the groups close up: the top row and the route strip take
/// what is left beside each other, and the bottom row keeps one row or stacks the switch panel above
/// the readouts, whichever draws the controls larger. The throttle and the switch panel stretch to
/// the room they get; a group that still does not fit is drawn smaller, never cut off.
/// </summary>
public sealed record DrivingScreenArrangement
{
    /// <summary>The least room the full-size layout needs, canvas units.</summary>
    public static readonly Vector2 WideRoom = new(1080, 600);

    /// <summary>The least room the closed-up layout is made for, canvas units: 200 % on a 16:9 window, with a little to spare for narrower ones.</summary>
    public static readonly Vector2 LeastRoom = new(540, 360);

    /// <summary>Design sizes of the groups, canvas units.</summary>
    public static readonly Vector2 PillSize = new(200, 52), TimerSize = new(170, 60), CameraSize = new(96, 64), PauseSize = new(64, 64),
        HintSize = new(150, 30), BannerSize = new(620, 48), WarningSize = new(560, 64), CabWarningSize = new(640, 44), NoticeSize = new(360, 70),
        CaptionsSize = new(360, 96), FillPanelSize = new(460, 200), TapSize = new(420, 90), IntroBannerSize = new(820, 84), HornSize = new(170, 80), BrakeSize = new(170, 120), GaugesSize = new(230, 120), ForecastSize = new(230, 38);

    /// <summary>The throttle panel's width and its full and least heights, canvas units (the lever stretches with the height).</summary>
    public const float ThrottleWidth = 130, ThrottleHeight = 400, ThrottleLeastHeight = 260;

    /// <summary>The switch panel's height and its full and least widths, canvas units (the lamps and the slider spread with the width).</summary>
    public const float SwitchHeight = 130, SwitchWidth = 420, SwitchLeastWidth = 260;

    /// <summary>The least width of the horn and brake buttons, canvas units (they are <see cref="HornSize"/> wide where there is room).</summary>
    public const float HornLeastWidth = 150;

    /// <summary>The route strip's height and its full and least widths, canvas units (its line stretches with the width).</summary>
    public const float StripHeight = 76, StripWidth = 700, StripLeastWidth = 560;

    /// <summary>Tops of the route strip, the junction banner under it and the trackside warning under that on the full-size screen, canvas units.</summary>
    public const float WideStripTop = 82, WideBannerTop = WideStripTop + StripHeight + 6, WideWarningTop = WideBannerTop + 54;

    /// <summary>How far below the fill panel's top its hand hint reaches, canvas units of the panel.</summary>
    public const float FillHintReach = 325;

    /// <summary>How far the points notice rises as it shows, canvas units: its place leaves that room above it.</summary>
    public const float NoticeRise = 40;

    /// <summary>The least scale the banner, the warnings and the captions are drawn at: on a closed-up screen, that still is still larger than the full-size screen at 100 % when the UI scale is 200 %.</summary>
    public const float LeastPassingScale = 0.6f;

    private const float Edge = 12, Gap = 8, Tight = 6;

    /// <summary>The places of the groups.</summary>
    public Place Xp { get; private init; }

    /// <inheritdoc cref="Xp"/>
    public Place Coins { get; private init; }

    /// <inheritdoc cref="Xp"/>
    public Place Timer { get; private init; }

    /// <inheritdoc cref="Xp"/>
    public Place Camera { get; private init; }

    /// <inheritdoc cref="Xp"/>
    public Place Pause { get; private init; }

    /// <inheritdoc cref="Xp"/>
    public Place HelpHint { get; private init; }

    /// <inheritdoc cref="Xp"/>
    public Place Strip { get; private init; }

    /// <inheritdoc cref="Xp"/>
    public Place Horn { get; private init; }

    /// <inheritdoc cref="Xp"/>
    public Place Brake { get; private init; }

    /// <inheritdoc cref="Xp"/>
    public Place Switch { get; private init; }

    /// <inheritdoc cref="Xp"/>
    public Place Gauges { get; private init; }

    /// <inheritdoc cref="Xp"/>
    public Place Forecast { get; private init; }

    /// <inheritdoc cref="Xp"/>
    public Place Throttle { get; private init; }

    /// <summary>The places of what comes and goes over the view: the junction banner, the trackside warnings, the points notice and the captions.</summary>
    public Place Banner { get; private init; }

    /// <inheritdoc cref="Banner"/>
    public Place Warning { get; private init; }

    /// <inheritdoc cref="Banner"/>
    public Place CabWarning { get; private init; }

    /// <inheritdoc cref="Banner"/>
    public Place Notice { get; private init; }

    /// <inheritdoc cref="Banner"/>
    public Place Captions { get; private init; }

    /// <summary>The places of the tank filling step: the fill panel (its hand hint below it, inside its place's scale), tap to continue, and the intro's objective banner above them.</summary>
    public Place FillPanel { get; private init; }

    /// <inheritdoc cref="FillPanel"/>
    public Place TapToContinue { get; private init; }

    /// <inheritdoc cref="FillPanel"/>
    public Place IntroBanner { get; private init; }

    /// <summary>The places for <paramref name="room"/>, canvas units.</summary>
    public static DrivingScreenArrangement For(Vector2 room) =>
        room.X >= WideRoom.X && room.Y >= WideRoom.Y ? WideFor(room) : ClosedUpFor(room);

    // The screen as it was drawn for 1280×720: everything at full size on its corner or edge.
    private static DrivingScreenArrangement WideFor(Vector2 room)
    {
        var (w, h) = (room.X, room.Y);
        const float bannerTop = WideBannerTop, warningTop = WideWarningTop;
        return new DrivingScreenArrangement
        {
            Xp = new(new(20, 20), PillSize), Coins = new(new(236, 20), PillSize), Timer = new(new((w - TimerSize.X) / 2, 16), TimerSize),
            Pause = new(new(w - 20 - PauseSize.X, 16), PauseSize), Camera = new(new(w - 100 - CameraSize.X, 16), CameraSize),
            HelpHint = new(new(w - 20 - HintSize.X, 86), HintSize),
            Strip = new(new((w - StripWidth) / 2, WideStripTop), new(StripWidth, StripHeight)),
            Banner = Centred(w, bannerTop, BannerSize), Warning = Centred(w, warningTop, WarningSize),
            CabWarning = Centred(w, warningTop + 70, CabWarningSize), Notice = Centred(w, warningTop + 122 + NoticeRise, NoticeSize),
            // Centred, but kept clear of the stopping forecast where a narrow screen brings it in.
            Captions = new(new(Math.Min((w - CaptionsSize.X) / 2, w - 170 - ForecastSize.X - Gap - CaptionsSize.X), h - 168 - CaptionsSize.Y), CaptionsSize),
            Throttle = new(new(w - 24 - ThrottleWidth, h - 24 - ThrottleHeight), new(ThrottleWidth, ThrottleHeight)),
            Brake = new(new(24, h - 24 - BrakeSize.Y), BrakeSize), Horn = new(new(24, h - 160 - HornSize.Y), HornSize),
            Switch = new(new(218, h - 20 - SwitchHeight), new(SwitchWidth, SwitchHeight)),
            Gauges = new(new(w - 170 - GaugesSize.X, h - 24 - GaugesSize.Y), GaugesSize),
            Forecast = new(new(w - 170 - ForecastSize.X, h - 152 - ForecastSize.Y), ForecastSize),
            FillPanel = Centred(w, h / 2 + 40 - FillPanelSize.Y / 2, FillPanelSize), TapToContinue = Centred(w, h / 2 + 40 - TapSize.Y / 2, TapSize),
            IntroBanner = Centred(w, 160, IntroBannerSize),
        };
    }

    private static DrivingScreenArrangement ClosedUpFor(Vector2 room)
    {
        var (w, h) = (room.X, room.Y);

        // Top row: XP and coins on the left, the clock after them (centred when there is room), camera and pause on the right.
        var top = Math.Min(1f, (w - 2 * Edge - 4 * Gap) / (2 * PillSize.X + TimerSize.X + CameraSize.X + PauseSize.X));
        var xp = new Place(new(Edge, Edge), PillSize, top);
        var coins = new Place(new(Edge + PillSize.X * top + Gap, Edge), PillSize, top);
        var pause = new Place(new(w - Edge - PauseSize.X * top, Edge), PauseSize, top);
        var camera = new Place(new(pause.Position.X - Gap - CameraSize.X * top, Edge), CameraSize, top);
        var clockWidth = TimerSize.X * top;
        var clockX = Within((w - clockWidth) / 2, coins.Box.Right + Gap, camera.Position.X - Gap - clockWidth);
        var timer = new Place(new(clockX, Edge), TimerSize, top);
        var rowBottom = Edge + CameraSize.Y * top;
        var hint = new Place(new(w - Edge - HintSize.X * top, rowBottom + Tight), HintSize, top);

        // The route strip under the row, beside the keys hint; narrower first, then smaller.
        // It ends before the keys hint and the throttle under it, whichever reaches further in.
        var stripEnd = w - Edge - Math.Max(HintSize.X * top, ThrottleWidth) - Gap;
        var stripRoom = stripEnd - Edge;
        var stripWidth = Math.Clamp(stripRoom, StripLeastWidth, StripWidth);
        var stripScale = Math.Min(1f, stripRoom / stripWidth);
        var stripX = Within((w - stripWidth * stripScale) / 2, Edge, stripEnd - stripWidth * stripScale);
        var strip = new Place(new(stripX, rowBottom + Tight), new(stripWidth, StripHeight), stripScale);
        var stripBottom = strip.Box.Bottom;

        // The bottom row: one row, or the switch panel stacked above the readouts, whichever draws the controls larger.
        var throttleTop = hint.Box.Bottom + Gap;
        var below = h - Edge - stripBottom - Gap;
        // The junction banner and the warning under it keep their room over the middle controls.
        var aboveMiddle = below - (BannerSize.Y + WarningSize.Y) * LeastPassingScale - 2 * Tight;
        var throttleFit = (h - Edge - throttleTop) / ThrottleLeastHeight;
        var sides = Math.Min(below / (HornSize.Y + 16 + BrakeSize.Y), throttleFit);
        var rowScale = Math.Min(1f, Math.Min(sides, Math.Min((w - 2 * Edge - 3 * Gap) / (HornLeastWidth + SwitchLeastWidth + GaugesSize.X + ThrottleWidth), (aboveMiddle - Gap) / (ForecastSize.Y + GaugesSize.Y))));
        var middle = SwitchHeight + ForecastSize.Y + GaugesSize.Y;
        var stackScale = Math.Min(1f, Math.Min(Math.Min(sides, (aboveMiddle - 2 * Tight) / middle), (w - 2 * Edge - 2 * Gap) / (HornLeastWidth + SwitchLeastWidth + ThrottleWidth)));
        // One row keeps the middle of the view clear: stack only where that draws the controls clearly
        // larger and the stacked switch panel still stays below the middle of the view, where the track runs.
        var stackTop = h - Edge - (GaugesSize.Y + ForecastSize.Y + SwitchHeight) * stackScale - 2 * Tight;
        var stacked = stackScale > rowScale * 1.15f && stackTop >= h * 0.55f;
        var k = stacked ? stackScale : rowScale;

        // Spare width goes to the horn and brake first, up to their full width, then to the switch panel.
        var spare = (w - 2 * Edge - (stacked ? 2 : 3) * Gap) / k - (HornLeastWidth + SwitchLeastWidth + ThrottleWidth + (stacked ? 0 : GaugesSize.X));
        var buttonWidth = Math.Min(HornSize.X, HornLeastWidth + Math.Max(0, spare));
        var brake = new Place(new(Edge, h - Edge - BrakeSize.Y * k), BrakeSize with { X = buttonWidth }, k);
        var horn = new Place(new(Edge, brake.Position.Y - (16 + HornSize.Y) * k), HornSize with { X = buttonWidth }, k);
        var throttleHeight = Math.Min(ThrottleHeight, (h - Edge - throttleTop) / k);
        var throttle = new Place(new(w - Edge - ThrottleWidth * k, h - Edge - throttleHeight * k), new(ThrottleWidth, throttleHeight), k);
        var left = horn.Box.Right + Gap;
        var right = throttle.Position.X - Gap;
        Place gauges, forecast, panel;
        if (stacked)
        {
            var centre = (left + right) / 2;
            gauges = new Place(new(centre - GaugesSize.X * k / 2, h - Edge - GaugesSize.Y * k), GaugesSize, k);
            forecast = new Place(new(gauges.Position.X, gauges.Position.Y - Tight - ForecastSize.Y * k), ForecastSize, k);
            var width = Math.Min(SwitchWidth, (right - left) / k);
            panel = new Place(new(centre - width * k / 2, forecast.Position.Y - Tight - SwitchHeight * k), new(width, SwitchHeight), k);
        }
        else
        {
            gauges = new Place(new(right - GaugesSize.X * k, h - Edge - GaugesSize.Y * k), GaugesSize, k);
            forecast = new Place(new(gauges.Position.X, gauges.Position.Y - Gap - ForecastSize.Y * k), ForecastSize, k);
            var width = Math.Min(SwitchWidth, (gauges.Position.X - Gap - left) / k);
            panel = new Place(new(left, h - Edge - SwitchHeight * k), new(width, SwitchHeight), k);
        }

        // What comes and goes stands between the strip and the controls, over the middle of the view;
        // smaller when the room is short, down to LeastPassingScale.
        var highest = Math.Min(Math.Min(panel.Position.Y, forecast.Position.Y), gauges.Position.Y);
        var windowTop = stripBottom + Tight;
        var stack = BannerSize.Y + WarningSize.Y + CabWarningSize.Y + NoticeRise + NoticeSize.Y;
        var lift = Math.Clamp((highest - windowTop - 4 * Tight) / stack, LeastPassingScale, 1f);
        // Above the horn's top a slot may use the whole width left of the throttle; lower down only the room between them.
        Place Slot(float y, Vector2 size)
        {
            var scale = lift;
            var leftEdge = y + size.Y * scale <= horn.Position.Y - Tight ? Edge : horn.Box.Right + Gap;
            var room = throttle.Position.X - Gap - leftEdge;
            scale = Math.Min(scale, room / size.X);
            return InWindow(leftEdge, room, y, size, scale);
        }
        var banner = Slot(windowTop, BannerSize);
        var warning = Slot(banner.Box.Bottom + Tight, WarningSize);
        var cab = Slot(warning.Box.Bottom + Tight, CabWarningSize);
        var notice = Slot(cab.Box.Bottom + Tight + NoticeRise * lift, NoticeSize);
        var captionTop = warning.Box.Bottom + Tight;
        var captionRoom = Math.Max(CaptionsSize.Y * LeastPassingScale, highest - Tight - captionTop);
        var captions = Slot(captionTop + Math.Max(0, captionRoom - CaptionsSize.Y * lift), CaptionsSize with { Y = Math.Min(CaptionsSize.Y, captionRoom / lift) });

        // The filling step, while the driving controls are down: the banner, the panel and its hint in a column under the top row.
        var columnTop = hint.Box.Bottom + Gap;
        var column = Math.Min(1f, (h - Edge - columnTop) / (IntroBannerSize.Y + 12 + FillHintReach));
        var introBanner = InWindow(Edge, w - 2 * Edge, columnTop, IntroBannerSize, Math.Min(column, (w - 2 * Edge) / IntroBannerSize.X));
        var fillTop = introBanner.Box.Bottom + 12 * column;
        var fillPanel = InWindow(Edge, w - 2 * Edge, fillTop, FillPanelSize, column);
        var tap = InWindow(Edge, w - 2 * Edge, fillTop + (FillPanelSize.Y - TapSize.Y) / 2 * column, TapSize, column);

        return new DrivingScreenArrangement
        {
            FillPanel = fillPanel, TapToContinue = tap, IntroBanner = introBanner,
            Xp = xp, Coins = coins, Timer = timer, Camera = camera, Pause = pause, HelpHint = hint, Strip = strip,
            Banner = banner, Warning = warning, CabWarning = cab, Notice = notice, Captions = captions,
            Throttle = throttle, Brake = brake, Horn = horn, Switch = panel, Gauges = gauges, Forecast = forecast,
        };
    }

    // Clamped to [least, most], the least winning where they cross.
    private static float Within(float value, float least, float most) => Math.Max(least, Math.Min(most, value));

    private static Place Centred(float width, float y, Vector2 size) => new(new((width - size.X) / 2, y), size);

    private static Place InWindow(float left, float width, float y, Vector2 size, float scale) =>
        new(new(left + (width - size.X * scale) / 2, y), size, scale);

    /// <summary>A group's place: its top-left corner, its size as designed (before scale) and the scale it is drawn at.</summary>
    public readonly record struct Place(Vector2 Position, Vector2 Size, float Scale = 1f)
    {
        /// <summary>The box the group covers, canvas units.</summary>
        public Rect Box => new(Position.X, Position.Y, Size.X * Scale, Size.Y * Scale);

        /// <summary>Puts a rectangle in this place (anchored and pivoted at its parent's top-left corner).</summary>
        public void Apply(UIRect rect)
        {
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = Position;
            rect.SizeDelta = Size;
            rect.Scale = new Vector2(Scale, Scale);
        }
    }
}
