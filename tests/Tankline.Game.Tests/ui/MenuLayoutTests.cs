/*
 * Opens real game screens in a headless test host and measures the laid-out rectangles and texts.
 * Most tests go through Open, which prepares window, scale, language and saved values, loads the
 * scene and brings up the wanted panel. The broad test hands each opened screen to Check, which
 * yields one message per problem; the others look up single objects and compare their places.
 * Widths come from FontWidths and the fit of a text from ScreenChecks, so both decide what counts
 * as spilling. Rectangles are in window pixels, mostly compared with about a pixel of slack.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Engine.UI;
using Tankline.Game.menus.back;
using Tankline.Game.menus.mainmenu;
using Tankline.Game.menus.rewards;
using Tankline.Game.menus.selection;
using Tankline.Game.progress;
using Tankline.Game.scenes;
using Tankline.Game.scenes.menu;
using Tankline.Game.services;
using Tankline.Game.ui;
using Tankline.TestFramework;

namespace Tankline.Game.Tests.ui;

/// <summary>
/// Every menu screen at every UI scale on small, middling and large windows: what the player can
/// reach (the controls of the topmost layer) lies inside the window, no two of those controls
/// overlap, and every text shown on that layer fits its box; and a larger UI scale really draws the
/// screens larger.
/// </summary>
[EachTestApart]
public class MenuLayoutTests
{
    public static TheoryData<int, int, int, string> Cases()
    {
        // Twelve English cases (three windows by four scales) and four translated ones (two
        // languages by two windows) make 16, and each case opens all the screens.
        var data = new TheoryData<int, int, int, string>();
        foreach (var (w, h) in new[] { (800, 600), (1280, 720), (1920, 1080) })
        foreach (var percent in new[] { 75, 100, 150, 200 })
            data.Add(w, h, percent, "EN");
        // The longest translations where the room is least.
        foreach (var language in new[] { "FR", "DE" })
        foreach (var (w, h) in new[] { (800, 600), (1280, 720) })
            data.Add(w, h, 200, language);
        return data;
    }

    /// <summary>
    /// Before writes saved values ahead of the scene load, since they choose what the scene shows:
    /// GameMode 0 gives the yard and 1 the level picker. Open then acts on the loaded scene. Some
    /// tests pick a screen by its position (0 main menu, 2 daily reward, 7 level picker), so add
    /// new entries at the end or update those numbers.
    /// </summary>
    internal static readonly (string Name, string Scene, Action<GameTestHost> Before, Action<GameTestHost> Open)[] Screens =
    {
        ("main menu", SceneNames.MainMenu, g => g.Store.SetInt("1stLogin", 1), CloseDailyReward),
        ("main menu on the first visit", SceneNames.MainMenu, _ => { }, CloseDailyReward),
        ("daily reward", SceneNames.MainMenu, g => g.Store.SetInt("1stLogin", 1), _ => { }),
        ("quit dialogue", SceneNames.MainMenu, g => g.Store.SetInt("1stLogin", 1), g => { CloseDailyReward(g); g.World.FindByType<MainMenuBackHandler>()!.GameExitButtonPressed(); }),
        ("language panel", SceneNames.MainMenu, g => g.Store.SetInt("1stLogin", 1), g => { CloseDailyReward(g); g.World.FindByType<SocailManager>()!.LanguageBtnClicked(); }),
        ("yard", SceneNames.LevelSelection, g => g.Store.SetInt("GameMode", 0), _ => { }),
        ("yard with options", SceneNames.LevelSelection, g => g.Store.SetInt("GameMode", 0), g => g.World.FindByType<ChangeManager>()!.showBTNs()),
        ("level picker", SceneNames.LevelSelection, g => g.Store.SetInt("GameMode", 1), _ => { }),
        ("replays", SceneNames.LevelSelection, g => g.Store.SetInt("GameMode", 1), g => g.World.FindIncludingInactive("Replays")!.SetActive(true)),
        ("shop", SceneNames.ProductPurchase, _ => { }, _ => { }),
        ("loading", SceneNames.Loading, _ => { }, _ => { }),
        ("in-game loading", SceneNames.InGameLoading, _ => { }, _ => { }),
        ("buy engine dialogue", SceneNames.LevelSelection, g => g.Store.SetInt("GameMode", 0), g => g.World.FindByType<VecicleSelectionController>()!.CanPurchaseDialog.SetActive(true)),
        ("gift cards", SceneNames.Gameplay, g => g.Store.SetInt(ProgressKeys.SelectedLevel, 0), g => g.World.FindByType<GameplayScreensHandler>()!.RandomCardScreen!.SetActive(true)),
        ("leave-the-drive dialogue", SceneNames.Gameplay, g => g.Store.SetInt(ProgressKeys.SelectedLevel, 0), g => MenuDialogues.GameplayExit(g.World)),
    };

    // The screen a state shows on top, where it is not the topmost navigation layer.
    private static SceneObject? ShownRoot(GameTestHost game) =>
        game.World.Find("RandomCardScreen") is { ActiveInHierarchy: true } gifts ? gifts : UIEventSystem.For(game.World).TopLayer?.Owner;

    /// <summary>
    /// Does nothing when the dialogue is missing or already hidden, so a screen can use it whether
    /// or not the reward came up.
    /// </summary>
    private static void CloseDailyReward(GameTestHost g)
    {
        if (g.World.FindByType<DailyRewardDialogueHandler>() is { } daily && daily.Owner.ActiveInHierarchy) daily.CloseButtonPressed();
    }

    /// <summary>
    /// Builds a fresh host for each call, so neither saved values nor an opened panel carry over
    /// from one screen to the next.
    /// </summary>
    internal static GameTestHost Open(int screen, int width, int height, int percent, string language = "EN", Action<GameTestHost>? progress = null)
    {
        var (_, scene, before, open) = Screens[screen];
        var game = new GameTestHost();
        game.Input.ScreenSize = new Vector2(width, height);
        var events = UIEventSystem.For(game.World);
        // Measurer, scale and language are set before the scene loads, so its texts are laid out
        // with them from the first frame.
        events.TextMeasurer = new FontWidths();
        events.UIScale = percent / 100f;
        game.World.Service<Tankline.Engine.Localisation.Localization>().SetLanguage(language);
        before(game);
        // Runs after the screen's own preparation, so a value written here wins over one the
        // screen set under the same key; it must still come before the load.
        progress?.Invoke(game);
        game.Load(scene);
        game.RunFrames(20);
        // The opening steps look up objects of the loaded scene and most do not expect null, so
        // they can only run after the load. The second that follows gives panels time to finish
        // moving before anything is measured.
        open(game);
        game.RunSeconds(1);
        return game;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryControlLiesInsideTheWindowApartFromTheOthersAndEveryTextFits(int width, int height, int percent, string language)
    {
        // Problems are gathered over all screens and asserted once, so a single failing run lists
        // every screen that needs work.
        var problems = new List<string>();
        for (var i = 0; i < Screens.Length; i++)
        {
            var game = Open(i, width, height, percent, language);
            problems.AddRange(Check(game, $"{Screens[i].Name} {width}x{height} {percent} % {language}"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void AtTwiceTheUIScaleTheArrowsWalkTheScrollingLevelTilesAndEachFocusedTileIsScrolledIntoView(int width, int height)
    {
        // Every level open, so that every tile takes the focus.
        string[] unlocks = ["levelTwo", "levelThere", "levelFour", "levelFive", "levelSix", "levelSeven", "levelEight", "levelNine", "levelTen"];
        // Looks the screen up by name; a misspelt name would give index -1 and fail in Open. The
        // unlock keys go in through the progress step, because they must be stored before the
        // scene builds its tiles.
        var game = Open(Array.FindIndex(Screens, s => s.Name == "level picker"), width, height, 200, progress: g => { foreach (var key in unlocks) g.Store.SetInt(key, 1); });
        var events = UIEventSystem.For(game.World);
        var list = game.World.FindByType<UIScrollView>()!;
        var window = list.Rect.ScreenRect;
        var seen = new HashSet<string>();
        // From Go, up into the tiles, then right and down through them: every tile gets the focus in view.
        foreach (var key in new[] { Key.Up, Key.Up }.Concat(Enumerable.Repeat(new[] { Key.Left, Key.Left, Key.Right, Key.Right, Key.Down }, 6).SelectMany(k => k)))
        {
            // Two frames pass between the key and the measurement, so that the focus can move and
            // the list can scroll after it.
            game.Input.Tap(key);
            game.RunFrames(2);
            if (events.Selected is UIToggle tile && tile.Owner.Name.StartsWith("Level", StringComparison.Ordinal))
            {
                // Names are kept in a set because the walk crosses the same tiles several times;
                // the position is still checked on every visit.
                seen.Add(tile.Owner.Name);
                var r = tile.Owner.GetComponent<UIRect>()!.ScreenRect;
                // Only top and bottom are compared, as the list scrolls vertically, with one pixel
                // allowed for rounding.
                Assert.True(r.Y >= window.Y - 1 && r.Bottom <= window.Bottom + 1, $"{tile.Owner.Name} at {Show(r)} is focused outside the list's window {Show(window)}");
            }
        }
        // Guards against an empty pass: if the focus never reached the tiles, the loop above would
        // check nothing. Reaching Level10 shows that the walk got to the last one.
        Assert.Contains("Level10", seen);
        Assert.True(list.Offset > 0, "the list never scrolled");
    }

    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(800, 600, 200)]
    [InlineData(1280, 720, 200)]
    public void TheCountedLevelPageKeepsItsDesignWholeOnACanvasThatOffersLessRoom(int width, int height, int percent)
    {
        // Builds the page on a bare canvas instead of loading a scene, so only the minimum layout
        // size and the UI scale decide how much room it gets.
        var game = new GameTestHost();
        game.Input.ScreenSize = new Vector2(width, height);
        UIEventSystem.For(game.World).UIScale = percent / 100f;
        SelectionSceneButtons page = null!;
        game.World.Build(() =>
        {
            var canvas = MenuStyle.Canvas(game.World, "Canvas");
            canvas.MinimumLayoutSize = MenuStyle.CompactLayoutSize;
            page = LevelPageBuilder.Build(canvas.Owner);
            return 0;
        });
        game.RunFrames(2);
        var controls = page.Owner.GetComponentsInChildren<UIButton>().Select(b => b.Owner.GetComponent<UIRect>()!.ScreenRect).ToList();
        // Fixes the number of buttons, so that a page that lost some cannot pass the checks below
        // with fewer rectangles. Adding a button to the page means changing this number.
        Assert.Equal(12, controls.Count);
        Assert.All(controls, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Bottom <= height, $"{Show(r)} leaves the window"));
        for (var a = 0; a < controls.Count; a++)
        for (var b = a + 1; b < controls.Count; b++)
            Assert.False(Overlap(controls[a], controls[b]), $"{Show(controls[a])} overlaps {Show(controls[b])}");
    }

    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(1920, 1080, 100)]
    [InlineData(800, 600, 200)]
    public void TheDailyRewardsClaimAndCloseButtonsStandLevelOnOneLine(int width, int height, int percent)
    {
        // Screen 2 leaves the reward dialogue open, while the main menu entries close it.
        var game = Open(2, width, height, percent);
        var claim = game.World.Find("ClaimButton")!.GetComponent<UIRect>()!.ScreenRect;
        var close = game.World.Find("CloseButton")!.GetComponent<UIRect>()!.ScreenRect;
        Assert.True(MathF.Abs(claim.Center.Y - close.Center.Y) < 1.5f, $"Claim's middle at {claim.Center.Y:0.0}, Close's at {close.Center.Y:0.0}");
        Assert.True(close.X > claim.Right, "Close stands right of Claim");
    }

    [Theory]
    [InlineData(800, 600, "DE")]
    [InlineData(800, 600, "FR")]
    [InlineData(800, 600, "ES")]
    [InlineData(800, 600, "PT")]
    [InlineData(800, 600, "EN")]
    [InlineData(1280, 720, "DE")]
    public void TheLevelPickersStripShowsEveryEngineWeatherAndSceneryNameOnOneLine(int width, int height, string language)
    {
        // Screen 7 is the level picker; its strip holds the three chips tested here.
        var game = Open(7, width, height, 100, language);
        var summary = game.World.FindByType<ChoiceSummary>()!;
        var words = game.World.Service<Tankline.Engine.Localisation.Localization>();
        var problems = new List<string>();
        // Pairs each chip with the translation keys it may show. Engine keys are built from the
        // model names: "Engine" plus the name without its spaces.
        foreach (var (chip, keys) in new[]
        {
            (summary.Engine, Tankline.Game.content.models.TrainModels.Names.Select(n => "Engine" + n.Replace(" ", "", StringComparison.Ordinal))),
            (summary.Weather, ChoiceSummary.WeatherKeys), (summary.Scenery, ChoiceSummary.SceneryKeys),
        })
        foreach (var key in keys)
        {
            chip.Text = words.Get(key);
            game.RunFrames(1);
            // The line count is tested apart from Spill, because a name wrapped onto two lines
            // still fits when its box is tall enough.
            if (chip.GetLines().Count != 1 || ScreenChecks.Spill(chip) is not null) problems.Add($"\"{chip.Text}\" shows as {string.Join(" / ", chip.GetLines())} {ScreenChecks.Spill(chip)}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(800, 600, "DE")]
    [InlineData(800, 600, "FR")]
    [InlineData(800, 600, "ES")]
    [InlineData(800, 600, "PT")]
    [InlineData(1280, 720, "DE")]
    public void TheMainMenusDailyRewardButtonSaysItsNameOnOneLine(int width, int height, string language)
    {
        // Two lines of small type on a button that stands beside one-line buttons read as cramped, the top line on its shine.
        var game = Open(0, width, height, 100, language);
        var caption = game.World.Find("DailyRewardButton")!.GetComponentInChildren<UIText>()!;
        // One line equal to the whole caption means that nothing was wrapped; a break would give
        // two shorter entries.
        Assert.Equal([caption.Text], caption.GetLines());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void TheLevelPickersReplaysButtonStandsUnderTheBoardsLeftEdgeLevelWithGo(int width, int height)
    {
        var game = Open(7, width, height, 100);
        // Finds the object by name in the whole world, so the three names must stay as they are in
        // the scene.
        Rect Of(string name) => game.World.Find(name)!.GetComponent<UIRect>()!.ScreenRect;
        var (replays, go, board) = (Of("ReplaysButton"), Of("GoButton"), Of("Board"));
        Assert.True(MathF.Abs(replays.X - board.X) < 1f, $"Replays starts at {replays.X:0.0}, the board at {board.X:0.0}");
        Assert.True(MathF.Abs(replays.Center.Y - go.Center.Y) < 1f, $"Replays' middle at {replays.Center.Y:0.0}, Go's at {go.Center.Y:0.0}");
    }

    [Theory]
    [InlineData(1280, 720, 200, 1.6f, 2.2f)]
    [InlineData(800, 600, 200, 1.6f, 2.2f)]
    [InlineData(1920, 1080, 200, 1.6f, 2.2f)]
    [InlineData(1280, 720, 150, 1.3f, 1.55f)]
    [InlineData(800, 600, 75, 0.6f, 0.8f)]
    public void ALargerUIScaleDrawsEveryMenuScreensTextLarger(int width, int height, int percent, float least, float most)
    {
        var problems = new List<string>();
        for (var i = 0; i < Screens.Length; i++)
        {
            // Opens the same screen twice, at the tested scale and at 100 %. The accepted range is
            // wide because compact layouts need not grow in step: at 200 % anything from 1.6 to
            // 2.2 passes.
            var ratio = TypeRatio(Open(i, width, height, percent), Open(i, width, height, 100));
            if (ratio < least || ratio > most) problems.Add($"{Screens[i].Name}: its type is {ratio:0.00} times as large at {percent} % as at 100 %");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The middle of the ratios of the sizes, in window pixels, of the texts both screens show
    // (a text known by its object's name and its words: a compact screen may move it elsewhere).
    private static float TypeRatio(GameTestHost larger, GameTestHost designed)
    {
        static Dictionary<string, float> Sizes(GameTestHost game)
        {
            // Keyed by object name and words. When two texts share both, TryAdd keeps the first
            // size and ignores the rest.
            var sizes = new Dictionary<string, float>();
            foreach (var t in Texts(game).Where(t => t.IsVisible && t.Text.Length > 0 && t.DrawColor.A > 0.01f))
                sizes.TryAdd(t.Owner.Name + "|" + t.Text, t.ScreenFontSize);
            return sizes;
        }
        var before = Sizes(designed);
        // Only texts found on both screens count. One drawn at 20 pixels at 100 % and 40 at the
        // larger scale gives 2.0.
        var ratios = Sizes(larger).Where(s => before.ContainsKey(s.Key)).Select(s => s.Value / before[s.Key]).Order().ToList();
        // The middle value keeps a few texts with an odd size from deciding the result. With four
        // ratios it takes index 2, the third smallest; at least one shared text is needed.
        return ratios[ratios.Count / 2];
    }

    /// <summary>
    /// Runs lazily, as an iterator: the checks happen while the caller enumerates, so that must be
    /// done before the game is changed further.
    /// </summary>
    private static IEnumerable<string> Check(GameTestHost game, string where)
    {
        var events = UIEventSystem.For(game.World);
        var window = game.Input.ScreenSize;
        var root = ShownRoot(game);
        // The collected list is thrown away; the call is made for its effect on the UI and stands
        // before any rectangle is read.
        events.CollectDrawOrder(new List<UIGraphic>());
        // Without a top layer, as on a loading screen, there are no controls to check, and only
        // the texts below are tested.
        var controls = root is null ? [] : root.GetComponentsInChildren<UISelectable>().Where(c => c.Navigable && c.IsInteractable).ToList();
        // A control in a scrolling list counts where the list shows it; the list itself must lie inside the window.
        var boxes = controls.Where(c => CanvasGroup.EffectiveAlpha(c.Owner) > 0.01f)
            .Select(c => (c, r: Shown(c.Owner.GetComponent<UIRect>()!.ScreenRect, ClipOf(c.Owner)))).Where(b => b.r.Width > 1 && b.r.Height > 1).ToList();
        // Uses the visible part of each control, so a tile scrolled out of its list is already
        // gone from boxes and is not reported.
        foreach (var (c, r) in boxes)
            if (r.X < -1 || r.Y < -1 || r.Right > window.X + 1 || r.Bottom > window.Y + 1)
                yield return $"{where}: {c.Owner.Path} lies outside the window at {Show(r)}";
        // Clipped controls can never reach beyond their list, so a list hanging off the window
        // would go unnoticed without this check. The "is var r" part only names the rectangle and
        // matches whatever it is.
        foreach (var clip in root?.GetComponentsInChildren<UIClip>() ?? [])
            if (clip.Owner.GetComponent<UIRect>()!.ScreenRect is var r && (r.X < -1 || r.Y < -1 || r.Right > window.X + 1 || r.Bottom > window.Y + 1))
                yield return $"{where}: the list {clip.Owner.Path} lies outside the window at {Show(r)}";
        // Starting b after a visits each pair once. A control inside another is let through, since
        // it lies on its parent by design.
        for (var a = 0; a < boxes.Count; a++)
        for (var b = a + 1; b < boxes.Count; b++)
            if (Overlap(boxes[a].r, boxes[b].r) && !Nested(boxes[a].c.Owner, boxes[b].c.Owner))
                yield return $"{where}: {boxes[a].c.Owner.Path} at {Show(boxes[a].r)} overlaps {boxes[b].c.Owner.Path} at {Show(boxes[b].r)}";
        foreach (var text in Texts(game))
        {
            if (!text.IsVisible || text.Text.Length == 0 || text.DrawColor.A < 0.01f) continue;
            // Skips a text whose row is scrolled out of its list, leaving less than one pixel of
            // height in view.
            if (text.ScreenClip is { } clipped && Shown(text.ScreenRect, clipped).Height < 1) continue;
            var r = text.ScreenRect;
            // A strip parked wholly off the window until it slides in shows nothing; one cut by the window's edge does.
            if (text.ScreenClip is null && Overlap(r, new Rect(0, 0, window.X, window.Y)) && (r.X < -1 || r.Y < -1 || r.Right > window.X + 1 || r.Bottom > window.Y + 1))
                yield return $"{where}: the text \"{text.Text}\" of {text.Owner.Path} lies outside the window at {Show(r)}";
            // The fit is tested even for a text partly clipped by its list, because it depends
            // only on the text and its own box.
            if (ScreenChecks.Spill(text) is { } spill) yield return $"{where}: {text.Owner.Path} \"{text.Text}\" {spill}";
        }
    }

    // The texts of the topmost layer; on a screen with nothing to press (loading), all of them.
    private static List<UIText> Texts(GameTestHost game) =>
        ShownRoot(game) is { } root ? root.GetComponentsInChildren<UIText>() : game.World.FindAllByType<UIText>();

    /// <summary>
    /// Walks up from the parent, so a clip on the object itself is not counted, and stops at the
    /// nearest one. Null means that nothing clips the object.
    /// </summary>
    private static Rect? ClipOf(SceneObject obj)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<UIClip>() is not null) return o.GetComponent<UIRect>()!.ScreenRect;
        return null;
    }

    /// <summary>
    /// Without a clip the rectangle comes back unchanged. Otherwise it is the common part, with
    /// negative sizes raised to 0: a tile from y 90 to 130 in a list ending at 100 keeps a height
    /// of 10, and one starting at 120 gets 0.
    /// </summary>
    private static Rect Shown(Rect r, Rect? clip)
    {
        if (clip is not { } c) return r;
        var x = MathF.Max(r.X, c.X);
        var y = MathF.Max(r.Y, c.Y);
        return new Rect(x, y, MathF.Max(0, MathF.Min(r.Right, c.Right) - x), MathF.Max(0, MathF.Min(r.Bottom, c.Bottom) - y));
    }

    // Two boxes share more than a pixel's sliver.
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right - 1 && b.X < a.Right - 1 && a.Y < b.Bottom - 1 && b.Y < a.Bottom - 1;

    /// <summary>
    /// Tests both directions, because the pair comes in list order and either one may be the
    /// parent.
    /// </summary>
    private static bool Nested(SceneObject a, SceneObject b) => a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);

    /// <summary>
    /// Prints two corners, not a position and size: a 100 by 50 box at (10, 20) reads (10,
    /// 20)-(110, 70).
    /// </summary>
    private static string Show(Rect r) => $"({r.X:0}, {r.Y:0})-({r.Right:0}, {r.Bottom:0})";
}
