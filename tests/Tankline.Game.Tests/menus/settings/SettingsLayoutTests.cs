/*
 * Measures the laid-out Settings pages in a headless main menu. Menu builds the world at a window
 * size, UI scale and language, Open brings up one page, and Problems scrolls through its rows and
 * gathers every fault as a line of text, which the tests require to be empty. ScreenChecks does
 * the geometry and FontWidths supplies the text widths. The remaining tests use keys, wheel and
 * pointer to check focus, scrolling and the scale slider. Positions are only read after frames
 * have run, because layout follows a change on a later frame.
 */
using System.Numerics;
using Tankline.Engine.Input;
using Tankline.Engine.Localisation;
using Tankline.Engine.UI;
using Tankline.Game.controls;
using Tankline.Game.scenes;
using Tankline.Game.Tests.ui;
using Tankline.Game.ui;
using Tankline.TestFramework;

namespace Tankline.Game.Tests.menus.settings;

/// <summary>
/// The Settings pages at every UI scale, in both small window sizes and every language: scrolled
/// to each of its rows in turn, a page shows that row, keeps every control it shows inside the
/// window and its panel, lets no label run into a control, and fits every text in its box.
/// </summary>
[EachTestApart]
public sealed class SettingsLayoutTests
{
    private static readonly string[] Pages = ["Settings", "ControlsPanel", "DisplayPanel", "AccessibilityPanel"];

    /// <summary>
    /// Five languages, two windows and four scales make 5 * 2 * 4 = 40 cases.
    /// </summary>
    public static TheoryData<string, int, int, int> Cases()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var language in new[] { "EN", "FR", "DE", "ES", "PT" })
        foreach (var (w, h) in new[] { (800, 600), (1280, 720) })
        foreach (var scale in new[] { 75, 100, 150, 200 })
            data.Add(language, w, h, scale);
        return data;
    }

    // The menu canvas grows with the UI scale as far as its least room (MenuStyle.CompactLayoutSize):
    // 640 x 360 units at 200 % on 1280 x 720, 554 x 416 on 800 x 600.
    private static GameTestHost Menu(int width, int height, int scale, string language = "EN", float? pixelsPerUnit = null)
    {
        var game = new GameTestHost();
        game.Input.ScreenSize = new Vector2(width, height);
        var ui = UIEventSystem.For(game.World);
        ui.TextMeasurer = new FontWidths();
        ui.UIScale = scale / 100f;
        game.World.Service<Localization>().SetLanguage(language);
        game.Store.SetInt("1stLogin", 1);
        game.Load(SceneNames.MainMenu);
        var canvas = game.World.FindIncludingInactive("MainMenuCanvas")!.GetComponent<Canvas>()!;
        if (pixelsPerUnit is { } fixedScale) (canvas.ScaleMode, canvas.ConstantScaleFactor) = (CanvasScaleMode.ConstantPixelSize, fixedScale);
        game.RunFrames(10);
        // The daily reward greets a first start: put it away.
        game.Input.Tap(Key.Escape);
        game.RunFrames(2);
        // The panel is switched on directly, without going through the menu's button, and needs
        // two frames before its rectangles can be read.
        game.World.FindIncludingInactive("Settings")!.SetActive(true);
        game.RunFrames(2);
        return game;
    }

    /// <summary>
    /// Works whether or not the page is active already; the frames give its layout time to settle
    /// before a caller measures it.
    /// </summary>
    private static PageLayout Open(GameTestHost game, string page)
    {
        var root = game.World.FindIncludingInactive(page)!;
        root.SetActive(true);
        game.RunFrames(2);
        return root.GetComponent<PageLayout>()!;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryRowOfEveryPageShowsWholeInsideTheWindowWithNothingRunningIntoAControl(string language, int width, int height, int scale)
    {
        // The faults are collected rather than asserted one by one, so a failing case reports all
        // of them at once.
        var problems = Problems(Menu(width, height, scale, language), $"{language} {width}x{height} at {scale} %");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("FR")]
    [InlineData("DE")]
    [InlineData("ES")]
    [InlineData("PT")]
    public void InTheLeastRoomTheMenuCanvasGivesEveryRowStillShowsWhole(string language)
    {
        // Exactly the least room, two pixels a unit.
        var least = MenuStyle.CompactLayoutSize;
        // A window of twice the least size at a fixed two pixels a unit gives a canvas of just
        // that many units. The cast to int comes before the doubling, so a fraction of a unit
        // would be dropped.
        var problems = Problems(Menu((int)least.X * 2, (int)least.Y * 2, 100, language, 2f), $"{language} in {least.X}x{least.Y} units");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    private static List<string> Problems(GameTestHost game, string size)
    {
        var window = game.Input.ScreenSize;
        var problems = new List<string>();
        foreach (var name in Pages)
        {
            var layout = Open(game, name);
            var panel = layout.Panel.ScreenRect;
            var rows = layout.Rows;
            // Read once per page: the view stands still while the rows move through it.
            var view = layout.List.Rect.ScreenRect;
            for (var i = 0; i < rows.Count; i++)
            {
                // Scroll, run a frame, then measure: a row's rectangle shows the new offset only
                // after the frame.
                layout.List.ScrollIntoView(rows[i]);
                game.RunFrames(1);
                var where = $"{name} {size}, row {i}";
                var row = rows[i].ScreenRect;
                // A pixel of slack on each side absorbs rounding in the layout; the panel check
                // below allows the same.
                if (row.Y < view.Y - 1 || row.Bottom > view.Bottom + 1) problems.Add($"{where}: {rows[i].Owner.Name} is not wholly in view when scrolled to");
                // Gathered afresh for each row, since scrolling changes which objects are in view.
                var objects = ScreenChecks.Below(layout.Owner);
                problems.AddRange(ScreenChecks.TextsThatSpill(game.World, objects, where));
                problems.AddRange(ScreenChecks.Overlaps(objects, where));
                // Covers the controls of the whole page and not just those of row i, so one that
                // leaves the window at any scroll position is reported.
                foreach (var control in ScreenChecks.ShownControls(objects))
                {
                    if (ScreenChecks.Outside(control, window) is { } outside) problems.Add($"{where}: {outside}");
                    var r = control.Owner.GetComponent<UIRect>()!.ScreenRect;
                    if (r.X < panel.X - 1 || r.Y < panel.Y - 1 || r.Right > panel.Right + 1 || r.Bottom > panel.Bottom + 1)
                        problems.Add($"{where}: {control.Owner.Path} sticks out of its panel");
                }
            }
            // AddRange runs the lazy iterator to its end here, while the page is still open and
            // before the next line closes it.
            if (name == "ControlsPanel") problems.AddRange(StatusLinesThatSpill(game, layout, size));
            // The sub-pages are closed again so that they do not lie over the next one; Settings
            // stays open throughout.
            if (name != "Settings") layout.Owner.SetActive(false);
        }
        return problems;
    }

    // Every message the Controls page's status line gives, with the widest key and action names of the language.
    private static IEnumerable<string> StatusLinesThatSpill(GameTestHost game, PageLayout page, string size)
    {
        var words = game.World.Service<Localization>();
        // Translates each name and keeps the widest in bold, so a message that fits with it also
        // fits with the shorter ones.
        string Widest(IEnumerable<string> keys) => keys.Select(words.Get).MaxBy(t => FontWidths.Width(t, bold: true))!;
        // Only keys whose name is a word are looked up, under entries such as KeyEnter.
        var key = Widest(Enum.GetValues<Key>().Where(BindingNames.IsWord).Select(k => $"Key{k}"));
        var action = Widest(ControlBindings.Actions.Select(a => $"Action{a}"));
        var status = page.Owner.GetComponent<Tankline.Game.menus.settings.ControlsPanel>()!.Status!;
        // Kept so that the line can be put back once all the messages have been tried; since this
        // is an iterator, that happens only if the caller reads it to the end.
        var shown = status.Text;
        foreach (var message in new[] { "ControlsHint", "ControlsPressKey", "ControlsPressButton", "ControlsKeyTaken", "ControlsButtonTaken", "ControlsKeysSwapped", "ControlsButtonsSwapped", "ControlsKeySet", "ControlsButtonSet", "ControlsReservedKey", "ControlsNothingChanged", "ControlsDefaultsBack" })
        {
            // The key fills {0} and the action {1}; a message that uses only one of them, or
            // neither, ignores the rest.
            status.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, words.Get(message), key, action);
            if (ScreenChecks.Spill(status) is { } spill) yield return $"ControlsPanel {size}: the status line \"{status.Text}\" {spill}";
        }
        status.Text = shown;
    }

    [Fact]
    public void FocusWalksDownTheControlsListScrollingItAndTheWheelScrollsItBack()
    {
        // A window this low leaves room for only a few of the actions.
        var game = Menu(1280, 300, 100);
        var page = Open(game, "ControlsPanel");
        var list = page.List;
        // Without this the test would prove nothing: if all the rows fitted, focus could reach the
        // last one with no scrolling.
        Assert.True(list.CanScroll);
        var view = list.Rect.ScreenRect;
        var ui = UIEventSystem.For(game.World);
        // This press brings the focus to the first row. The loop then adds Rows.Count - 1 presses,
        // one row each, so that the last press ends on the last row.
        game.Input.Tap(Key.Down);
        game.RunFrames(2);
        for (var press = 1; press < page.Rows.Count; press++)
        {
            game.Input.Tap(Key.Down);
            game.RunFrames(2);
            var focused = ui.Selected!.Owner.GetComponent<UIRect>()!.ScreenRect;
            Assert.True(ui.FocusVisible);
            Assert.True(focused.Y >= view.Y - 0.5f && focused.Bottom <= view.Bottom + 0.5f, $"{ui.Selected.Owner.Name} at {focused} out of {view}");
        }
        Assert.Equal("HelpCell0", ui.Selected!.Owner.Name);
        // Reaching the last row must have scrolled the list right to its end.
        Assert.Equal(list.MaxOffset, list.Offset, 0.5f);

        // The pointer has to be over the list for the wheel to reach it; one notch up then takes
        // one WheelStep off the offset.
        game.Input.MoveTo(view.Center);
        game.Input.Scroll(1);
        game.RunFrames(1);
        Assert.Equal(list.MaxOffset - list.WheelStep, list.Offset, 0.5f);
    }

    [Fact]
    public void TheUIScaleDraggedWithThePointerTakesEffectWhenLetGoSoThePageDoesNotGrowUnderIt()
    {
        var game = Menu(1280, 720, 100);
        Open(game, "DisplayPanel");
        var slider = game.World.FindByType<Tankline.Game.menus.settings.DisplayPage>()!.Scale!;
        var ui = new UITestDriver(game.Host);
        var events = UIEventSystem.For(game.World);
        // Pressed at a fifth of the track and dragged to its end without letting go. The label
        // must already say 200 % while the scale in force is still 1.
        ui.PressAt(ui.SliderPoint(slider, 0.2f));
        ui.MoveTo(ui.SliderPoint(slider, 1f));
        game.RunFrames(2);
        Assert.Equal(1f, events.UIScale);
        Assert.Equal("200 %", game.World.FindIncludingInactive("ScaleValue")!.GetComponent<UIText>()!.Text);
        ui.Release();
        game.RunFrames(2);
        // The live scale is a factor and the stored one a percentage, so the same setting reads 2
        // here and 200 in the store.
        Assert.Equal(2f, events.UIScale);
        Assert.Equal(200, game.Store.GetInt("UIScale"));
    }

    [Theory]
    [InlineData("Settings")]
    [InlineData("ControlsPanel")]
    [InlineData("DisplayPanel")]
    [InlineData("AccessibilityPanel")]
    public void AtTwiceTheSizeTheDownKeyWalksEveryRowOfAPageInView(string name)
    {
        var game = Menu(1280, 720, 200);
        // Menu has already opened Settings, so only the other pages need opening.
        var page = name == "Settings" ? game.World.FindIncludingInactive("Settings")!.GetComponent<PageLayout>()! : Open(game, name);
        var ui = UIEventSystem.For(game.World);
        // Rows with something to focus (the quality's help line has none).
        var rows = page.Rows.Select(r => r.Owner).Where(r => r.GetComponentInChildren<UISelectable>() is not null).ToList();
        var met = new HashSet<int>();
        var view = page.List.Rect.ScreenRect;
        var fades = new[] { "FadeTop", "FadeBottom" }.Select(f => page.List.Owner.Transform.FindChild(f)!.Owner.GetComponent<UIImage>()!).ToList();
        // Focus starts on the first row, and the Down that follows may leave it before the loop
        // looks. The loop therefore allows two presses for each row, 20 for ten rows, so the walk
        // can come round to it again.
        ui.SetSelected(rows[0].GetComponentInChildren<UISelectable>());
        game.Input.Tap(Key.Down);
        game.RunFrames(2);
        for (var press = 0; press < 2 * rows.Count && met.Count < rows.Count; press++)
        {
            // Gives -1 while focus is on something outside the rows; such a stop is passed over
            // and the walk goes on.
            var row = rows.FindIndex(r => ui.Selected!.Owner.Transform.IsChildOf(r.Transform));
            if (row >= 0)
            {
                met.Add(row);
                var r = ui.Selected!.Owner.GetComponent<UIRect>()!.ScreenRect;
                Assert.True(r.Y >= view.Y - 0.5f && r.Bottom <= view.Bottom + 0.5f, $"{ui.Selected.Owner.Name} at {r} out of {view}");
                // Only a fade that is switched on can cover a control. An overlap counts from half
                // a pixel: with a fade ending at 120, a control starting at 119.8 passes and one
                // at 119 fails.
                foreach (var fade in fades.Where(x => x.Enabled))
                    Assert.False(fade.ScreenRect.Bottom - r.Y > 0.5f && r.Bottom - fade.ScreenRect.Y > 0.5f, $"{ui.Selected.Owner.Name} lies under {fade.Owner.Name}");
            }
            game.Input.Tap(Key.Down);
            game.RunFrames(2);
        }
        // Whatever was never reached is listed by name, so a failure says which rows the key
        // skipped.
        Assert.Empty(Enumerable.Range(0, rows.Count).Except(met).Select(i => rows[i].Name));
    }

    [Theory]
    [InlineData("EN", 1280, 720, 100)]
    [InlineData("DE", 800, 600, 100)]
    [InlineData("FR", 1280, 720, 200)]
    public void TheRowOfPageButtonsLinesUpWithResetAndCloseUnderIt(string language, int width, int height, int scale)
    {
        var game = Menu(width, height, scale, language);
        var settings = game.World.FindIncludingInactive("Settings")!;
        // Takes the first rectangle of that name below Settings, and throws if there is none.
        Rect Of(string name) => settings.GetComponentsInChildren<UIRect>().First(r => r.Owner.Name == name).ScreenRect;
        var (first, last) = (Of("ControlsButton"), Of("AccessibilityButton"));
        var (reset, close) = (Of("ResetButton"), Of("CloseButton"));
        Assert.True(Math.Abs(first.Y - last.Y) < 0.5f, "the page buttons share a line");
        // Only the outer edges are compared, the left of the first pair and the right of the last,
        // with three quarters of a pixel for rounding.
        Assert.True(Math.Abs(first.X - reset.X) < 0.75f, $"Controls starts at {first.X:0.0}, Reset at {reset.X:0.0}");
        Assert.True(Math.Abs(last.Right - close.Right) < 0.75f, $"Accessibility ends at {last.Right:0.0}, Close at {close.Right:0.0}");
    }
}
