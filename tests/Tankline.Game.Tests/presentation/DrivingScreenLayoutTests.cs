/*
 * Loads the gameplay scene at a given window size, UI scale and language, and checks the resulting
 * screen boxes in pixels. Drive builds a fresh game for a test and switches on nearly everything
 * that can show at once; BoxOf and Widgets then read the laid-out rectangles, and Inside and
 * Overlap judge them with half a pixel of slack. The tests cover crowding, growth with the scale,
 * hiding under end screens, and the spacing of the distance text. Layout follows the running game,
 * so frames must run after a change before a box is read.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.progress;
using Tankline.Game.scenes;
using Tankline.Game.stations;
using Xunit.Abstractions;

namespace Tankline.Game.Tests.presentation;

/// <summary>The driving screen and the screens over it lay out in the room each window size and UI scale leaves them.</summary>
public sealed class DrivingScreenLayoutTests(ITestOutputHelper output)
{
    // What stays up while driving, by object name.
    private static readonly string[] Controls =
        ["XP", "Coins", "Timer", "CameraButton", "PauseButton", "HelpHintPill", "RouteStrip", "HornButton", "BrakeButton", "SwitchPanel", "Gauges", "StopForecast", "ThrottlePanel"];

    // What comes and goes over the view; the first four may be up together, and the captions with any of them.
    private static readonly string[] Passing = ["SignalWarning", "TracksideWarning", "CabWarning", "XpNotice", "Captions"];

    /// <summary>
    /// The layout test raises these one at a time over the running drive, so they are not compared
    /// with one another; only the widgets and buttons within one overlay are.
    /// </summary>
    private static readonly string[] Overlays = ["Objective", "pauseMenu", "PauseScreen", "levelCompleteMenu", "GameCompleteScreen", "levelFailedMenu", "GameFailScreen", "RandomCardScreen"];

    [Theory]
    [InlineData(800, 600, 75)]
    [InlineData(800, 600, 100)]
    [InlineData(800, 600, 150)]
    [InlineData(800, 600, 200)]
    [InlineData(1280, 720, 75)]
    [InlineData(1280, 720, 100)]
    [InlineData(1280, 720, 150)]
    [InlineData(1280, 720, 200)]
    [InlineData(1920, 1080, 75)]
    [InlineData(1920, 1080, 100)]
    [InlineData(1920, 1080, 150)]
    [InlineData(1920, 1080, 200)]
    public void EveryGroupLiesInsideTheWindowAndNoTwoOverlap(int width, int height, int percent)
    {
        // Faults are gathered in a list and asserted once at the end, so one run names all the
        // clashes of a window size and scale, not just the first.
        var game = Drive(width, height, percent);
        var window = new Rect(0, 0, width, height);
        var problems = new List<string>();

        var controls = Controls.Select(n => (Name: n, Box: BoxOf(game, n))).ToList();
        var passing = Passing.Select(n => (Name: n, Box: BoxOf(game, n))).ToList();
        foreach (var (name, box) in controls.Concat(passing))
            if (!Inside(box, window)) problems.Add($"{name} {box} leaves the window");
        // The group boxes alone are not enough, since a text or picture can stick out of its
        // group; here the visible widgets are tested one by one.
        foreach (var widget in Widgets(game.World.Find("GameplayCanvas")!).Concat(Widgets(game.World.Find("TracksideScreen")!)))
            if (!Inside(widget.ScreenRect, window)) problems.Add($"{widget.Owner.Name} {widget.ScreenRect} leaves the window");
        for (var i = 0; i < controls.Count; i++)
        {
            // Starting j after i takes a pair once and keeps a box from being compared with
            // itself.
            for (var j = i + 1; j < controls.Count; j++)
                if (Overlap(controls[i].Box, controls[j].Box)) problems.Add($"{controls[i].Name} overlaps {controls[j].Name}");
            // The banner and the warning under it never hide a control; the rest may, where the room is short, but never take its clicks.
            foreach (var (name, box) in passing.Take(2))
                if (Overlap(controls[i].Box, box)) problems.Add($"{name} covers {controls[i].Name}");
        }
        // Indexes follow the order of Passing. The first four are compared with one another (j <
        // 4), and the captions at index 4 with the first two (i < 2); for i = 2 and j = 4 both
        // conditions fail and the pair is skipped.
        for (var i = 0; i < 4; i++)
            for (var j = i + 1; j < passing.Count; j++)
                if (j < 4 || i < 2)
                    if (Overlap(passing[i].Box, passing[j].Box)) problems.Add($"{passing[i].Name} overlaps {passing[j].Name}");

        var events = UIEventSystem.For(game.World);
        // The pointer is tried at the middle of each notice. A hit counts against it when the
        // object hit, or its parent, has a name in Passing; a hit on something behind the notice
        // is fine, because the click got through.
        foreach (var (name, box) in passing)
            if (events.Raycast(box.Center) is { } hit && Passing.Any(p => hit.Owner.Name == p || hit.Owner.Parent?.Name == p))
                problems.Add($"{name} takes the pointer");

        // The filling step: the intro's objective banner over the fill panel and its hand hint, under the top row.
        game.World.FindIncludingInactive("TrainControls")!.SetActive(false);
        // These objects may be inactive at this point, so they are looked up with the search that
        // includes inactive ones; a plain lookup might miss them.
        foreach (var name in new[] { "FillEngine", "Hands", "IntroObjective" }) game.World.FindIncludingInactive(name)!.SetActive(true);
        game.RunFrames(2);
        // The order matters below: step[0] is the objective banner and step[1] the fill panel.
        var step = new[] { "IntroObjective", "FillEngine", "Hands" }.Select(n => (Name: n, Box: BoxOf(game, n))).ToList();
        foreach (var (name, box) in step.Append(("TapToContinue", BoxOf(game, "TapToContinue"))))
            if (!Inside(box, window)) problems.Add($"{name} {box} leaves the window");
        // The first six names of Controls, from XP to HelpHintPill, are the top row; reordering
        // that array changes what the banner is checked against.
        foreach (var (name, box) in controls.Take(6).Append(step[1]))
            if (Overlap(step[0].Box, box)) problems.Add($"the objective banner covers {name}");
        // The fill panel is put away so that it does not stay up beneath the overlays that follow.
        game.World.FindIncludingInactive("FillEngine")!.SetActive(false);

        foreach (var name in Overlays)
        {
            var overlay = game.World.FindIncludingInactive(name)!;
            overlay.SetActive(true);
            // The overlay has only just become active, so it gets two frames to lay itself out
            // before its boxes are read.
            game.RunFrames(2);
            var buttons = overlay.GetComponentsInChildren<UIButton>().Select(b => b.Owner.GetComponent<UIRect>()!.ScreenRect).ToList();
            foreach (var widget in Widgets(overlay))
                if (!Inside(widget.ScreenRect, window)) problems.Add($"{name}: {widget.Owner.Name} {widget.ScreenRect} leaves the window");
            for (var i = 0; i < buttons.Count; i++)
                for (var j = i + 1; j < buttons.Count; j++)
                    if (Overlap(buttons[i], buttons[j])) problems.Add($"{name}: two buttons overlap at {buttons[i]} and {buttons[j]}");
            // Switched off again so that the next overlay is measured without this one on top.
            overlay.SetActive(false);
        }
        Assert.True(problems.Count == 0, $"{width}x{height} at {percent} %:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// The last figure is the least growth from 100 to 200 %, well short of double because the
    /// window limits the room: at 1.45 a brake 100 pixels tall must reach 145.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.45f)]
    [InlineData(800, 600, 1.25f)]
    [InlineData(1920, 1080, 1.45f)]
    public void TwoHundredPercentGrowsTheControlsAndSeventyFiveShrinksThem(int width, int height, float least)
    {
        // A call loads a whole new game, so the scale is in place before the scene lays out, and
        // no state carries over from one percentage to the next.
        float Brake(int percent) => BoxOf(Drive(width, height, percent), "BrakeButton").Height;
        float Clock(int percent) => BoxOf(Drive(width, height, percent), "Timer").Height;
        var (small, normal, large) = (Brake(75), Brake(100), Brake(200));
        output.WriteLine($"{width}x{height}: the brake is {small:0} / {normal:0} / {large:0} pixels tall at 75 / 100 / 200 %, the clock {Clock(100):0} / {Clock(200):0} at 100 / 200 %");

        Assert.True(large >= normal * least, $"the brake is {large} pixels tall at 200 %, {normal} at 100 %");
        Assert.True(Clock(200) >= Clock(100) * least, "the clock grows with the controls");
        // 75 % should give about three quarters of the normal height: for 100 pixels, between 70
        // and 80.
        Assert.InRange(small, normal * 0.7f, normal * 0.8f);
    }

    [Theory]
    [InlineData("RandomCardScreen")]
    [InlineData("GameCompleteScreen")]
    [InlineData("GameFailScreen")]
    [InlineData("levelFailedMenu")]
    [InlineData("crashedScreen")]
    public void UnderAnEndScreenTheDrivingScreenIsNeitherDrawnNorClickedAndComesBackAfter(string screen)
    {
        var game = Drive(1280, 720, 100);
        var events = UIEventSystem.For(game.World);
        var clock = game.World.Find("Timer")!.GetComponentInChildren<UIText>()!;
        var button = game.World.Find("PauseButton")!;
        var pause = BoxOf(game, "PauseButton").Center;
        // The ray may strike an icon or label inside the button, so any descendant of the button
        // counts as the button.
        bool Pressable() => events.Raycast(pause) is { } hit && (hit.Owner == button || hit.Owner.Transform.IsChildOf(button.Transform));
        Assert.True(clock.DrawColor.A > 0.5f, $"the drive shows its clock: {clock.DrawColor}");
        Assert.True(Pressable(), $"the pause button takes the click: {events.Raycast(pause)?.Owner.Path}");

        var end = game.World.FindIncludingInactive(screen)!;
        end.SetActive(true);
        game.RunFrames(2);
        var hud = game.World.Find("GamePlayUI")!;
        // The screen may be hidden by fading rather than by switching off, so a graphic still
        // marked visible counts as undrawn once its alpha is 0.001 or less.
        var drawn = hud.GetComponentsInChildren<UIGraphic>().Where(g => g.IsVisible && g.DrawColor.A > 0.001f).Select(g => g.Owner.Name).ToList();
        Assert.True(drawn.Count == 0, $"drawn under {screen}: {string.Join(", ", drawn)}");
        Assert.False(Pressable());

        end.SetActive(false);
        // The same clock object is read again afterwards, which shows that the drive was only
        // hidden and not rebuilt.
        game.RunFrames(2);
        Assert.True(clock.DrawColor.A > 0.5f, "the clock shows again");
    }

    [Theory]
    [InlineData("EN", 1280, 720, "35")]
    [InlineData("EN", 1280, 720, "1071")]
    [InlineData("DE", 800, 600, "35")]
    [InlineData("FR", 800, 600, "942")]
    [InlineData("ES", 800, 600, "7")]
    [InlineData("PT", 800, 600, "1300")]
    public void TheDistanceToGoReadsAsOnePhraseTheNumberJustBeforeItsUnitOnOneLine(string language, int width, int height, string metres)
    {
        var game = Drive(width, height, 100, language);
        var number = game.World.Find("DistanceText")!.GetComponent<UIText>()!;
        var unit = game.World.Find("DistanceUnit")!.GetComponent<UIText>()!;
        // The figure is written straight into the text and measured with no frame run in between,
        // so the game has no chance to put its own distance back.
        number.Text = metres;
        // One line equal to the whole text means the unit did not wrap; a wrapped unit would give
        // two or more entries.
        Assert.Equal([unit.Text], unit.GetLines());
        // Where each is drawn, from its box, its alignment and its width in the window's font.
        static (float Left, float Right) Drawn(UIText t)
        {
            var box = t.Rect.ScreenRect;
            // The widest line in ems times the font size gives pixels: 2.5 em at 20 pixels is 50.
            // The box cannot be used for this, since it may be wider than the words in it.
            var w = t.GetLines().Max(l => Tankline.Game.Tests.ui.FontWidths.Width(l, t.Style == UIFontStyle.Bold)) * t.ScreenFontSize;
            var left = t.Alignment switch
            {
                UIAlignment.MiddleLeft or UIAlignment.TopLeft or UIAlignment.BottomLeft => box.X,
                UIAlignment.MiddleRight or UIAlignment.TopRight or UIAlignment.BottomRight => box.Right - w,
                _ => box.Center.X - w / 2,
            };
            return (left, left + w);
        }
        var gap = Drawn(unit).Left - Drawn(number).Right;
        var em = unit.ScreenFontSize;
        // The limits scale with the font: at 20 pixels the gap must lie between 3 and 16, wide
        // enough to part number and unit, narrow enough to read as one phrase.
        Assert.True(gap > 0.15f * em && gap < 0.8f * em, $"\"{metres}\" ends {gap:0.0} pixels before \"{unit.Text}\" begins");
    }

    /// <summary>
    /// Language, window size, scale, stored progress and the level are set before the scene loads,
    /// so the first layout already uses them. The level goes both into the store and into a static
    /// field, which outlives a single game and so must be set here for each one.
    /// </summary>
    private static GameTestHost Drive(int width, int height, int percent, string language = "EN")
    {
        var game = new GameTestHost();
        game.World.Service<Tankline.Engine.Localisation.Localization>().SetLanguage(language);
        game.Input.ScreenSize = new Vector2(width, height);
        UIEventSystem.For(game.World).UIScale = percent / 100f;
        game.Store.SetInt("1stLogin", 1);
        game.Store.SetInt(ProgressKeys.SelectedLevel, 0);
        PlayerPositionManager.currentLevel = 0;
        game.Load(SceneNames.Gameplay);
        game.RunFrames(10);
        // Everything the drive can show at once: the controls, the junction banner, the warnings, the points notice, a caption.
        foreach (var name in new[] { "GamePlayUI", "TrainControls", "SignalWarning", "DrivingWarnings", "TracksideWarning", "CabWarning", "Captions" })
            game.World.FindIncludingInactive(name)!.SetActive(true);
        game.World.FindIncludingInactive("XpNotice")!.SetActive(true);
        // Long enough for the notice to have risen all the way.
        game.RunFrames(50);
        return game;
    }

    /// <summary>
    /// Inactive objects are found too, so a box comes back even for something not shown. A missing
    /// name or a missing UIRect throws, and the test fails there.
    /// </summary>
    private static Rect BoxOf(GameTestHost game, string name) => game.World.FindIncludingInactive(name)!.GetComponent<UIRect>()!.ScreenRect;

    /// <summary>
    /// Leaves active texts and images that have something to show. Empty texts are dropped, and so
    /// are canvases and the objects named Cover, BlackOut and Background, which are not held to the
    /// window's edges.
    /// </summary>
    private static IEnumerable<UIRect> Widgets(SceneObject root) =>
        root.GetComponentsInChildren<UIGraphic>().Where(g => g.Owner.ActiveInHierarchy && g is UIText or UIImage && !(g is UIText { Text.Length: 0 }))
            .Select(g => g.Owner.GetComponent<UIRect>()!)
            .Where(r => r.Owner.GetComponent<Canvas>() is null && r.Owner.Name is not ("Cover" or "BlackOut" or "Background"));

    private static bool Inside(Rect box, Rect window) =>
        box.X >= window.X - 0.5f && box.Y >= window.Y - 0.5f && box.Right <= window.Right + 0.5f && box.Bottom <= window.Bottom + 0.5f;

    /// <summary>
    /// Boxes clash only if they share more than half a pixel both across and down. One ending at x
    /// = 100 and one starting at 99.6 count as touching, since 99.6 is not below 99.5.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;
}
