using System.Numerics;
using Tankline.Engine.UI;

namespace Tankline.Game.presentation;

/// <summary>
/// Places the driving screen's groups for the room their canvas offers, as
/// <see cref="DrivingScreenArrangement"/> lays them out, whenever that room changes (another window
/// size or UI scale). The driving screen, the trackside widgets over it and the intro each carry
/// one, filled with the groups on their canvas; a group left empty is not placed.
/// </summary>
public sealed class DrivingScreenLayout : ScreenLayout
{
    /// <summary>Room the route strip keeps before and after its line, canvas units (the train's mark, then room a label may use).</summary>
    public const float StripEnds = 140;

    /// <summary>The groups' rectangles.</summary>
    public UIRect? xp, coins, timer, cameraButton, pauseButton, helpHint, strip, banner, captions, horn, brake, switchPanel, gauges, forecast, throttle, warning, cabWarning, notice, fillPanel, tapToContinue, introBanner;

    /// <summary>The route strip's line, stretched with the strip.</summary>
    public UIRect? stripLine;

    /// <summary>The route strip's behaviour, told how long its line is.</summary>
    public RouteStrip? routeStrip;

    /// <inheritdoc/>
    protected override void Arrange(Vector2 room)
    {
        var a = DrivingScreenArrangement.For(room);
        Put(xp, a.Xp);
        Put(coins, a.Coins);
        Put(timer, a.Timer);
        Put(cameraButton, a.Camera);
        Put(pauseButton, a.Pause);
        Put(helpHint, a.HelpHint);
        Put(strip, a.Strip);
        Put(banner, a.Banner);
        Put(captions, a.Captions);
        Put(horn, a.Horn);
        Put(brake, a.Brake);
        Put(switchPanel, a.Switch);
        Put(gauges, a.Gauges);
        Put(forecast, a.Forecast);
        Put(throttle, a.Throttle);
        Put(warning, a.Warning);
        Put(cabWarning, a.CabWarning);
        Put(fillPanel, a.FillPanel);
        Put(tapToContinue, a.TapToContinue);
        Put(introBanner, a.IntroBanner);
        if (notice is not null)
        {
            // The notice pops and rises about its middle, from the home it is given here.
            var box = a.Notice.Box;
            notice.AnchorMin = notice.AnchorMax = Vector2.Zero;
            notice.Pivot = new Vector2(0.5f, 0.5f);
            notice.SizeDelta = a.Notice.Size;
            var appearance = notice.Owner.GetComponent<NoticeAppearance>();
            if (appearance is not null) appearance.PlaceAt(box.Center, a.Notice.Scale);
            else notice.AnchoredPosition = box.Center;
        }
        if (stripLine is not null)
        {
            var line = a.Strip.Size.X - StripEnds;
            stripLine.SizeDelta = new Vector2(line, stripLine.SizeDelta.Y);
            if (routeStrip is not null) routeStrip.lineWidth = line;
        }
    }

    private static void Put(UIRect? rect, DrivingScreenArrangement.Place place)
    {
        if (rect is not null) place.Apply(rect);
    }
}
