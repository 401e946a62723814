using System.Numerics;
using Tankline.Engine.Localisation;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.menus.selection;
using Tankline.Game.progress;
using Tankline.Game.scenes;
using Tankline.Game.stations;
using Tankline.TestFramework;

namespace Tankline.Game.Tests.ui;

/// <summary>
/// Every screen in every language, small and large: each text must fit inside its box as the
/// window's font draws it, and each control that shows must lie inside the window.
/// </summary>
[EachTestApart]
public class TextFitTests
{
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in new[] { "EN", "FR", "DE", "ES", "PT" })
        foreach (var (w, h) in new[] { (800, 600), (1920, 1080) })
            data.Add(language, w, h);
        return data;
    }

    private static readonly (string Name, string Scene, Action<GameTestHost> Before)[] Screens =
    {
        ("main menu", SceneNames.MainMenu, _ => { }),
        ("yard", SceneNames.LevelSelection, g => g.Store.SetInt("GameMode", 0)),
        ("yard with options", SceneNames.LevelSelection, g => g.Store.SetInt("GameMode", 0)),
        ("level picker", SceneNames.LevelSelection, g => g.Store.SetInt("GameMode", 1)),
        ("loading", SceneNames.Loading, _ => { }),
        ("in-game loading", SceneNames.InGameLoading, _ => { }),
        ("shop", SceneNames.ProductPurchase, _ => { }),
        ("first level", SceneNames.Gameplay, g => g.Store.SetInt(ProgressKeys.SelectedLevel, 0)),
        ("third level", SceneNames.Gameplay, g => { g.Store.SetInt(ProgressKeys.SelectedLevel, 2); PlayerPositionManager.currentLevel = 2; }),
        // The longest station names, and the first level's banner naming its stations.
        ("objectives of the ninth level", SceneNames.Gameplay, g => { g.Store.SetInt(ProgressKeys.SelectedLevel, 8); PlayerPositionManager.currentLevel = 8; }),
        ("objectives of the first level", SceneNames.Gameplay, g => { g.Store.SetInt(ProgressKeys.SelectedLevel, 0); PlayerPositionManager.currentLevel = 0; }),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryTextFitsItsBoxAndEveryControlLiesInsideTheWindow(string language, int width, int height)
    {
        var problems = new List<string>();
        foreach (var (name, scene, before) in Screens)
        {
            var game = new GameTestHost();
            game.Input.ScreenSize = new Vector2(width, height);
            UIEventSystem.For(game.World).TextMeasurer = new FontWidths();
            game.World.Service<Localization>().SetLanguage(language);
            game.Store.SetInt("1stLogin", 1);
            before(game);
            game.Load(scene);
            game.RunFrames(30);
            if (name == "yard with options")
            {
                game.World.FindByType<ChangeManager>()!.showBTNs();
                game.RunSeconds(1);
            }
            if (name.StartsWith("objectives", StringComparison.Ordinal))
            {
                game.World.FindIncludingInactive("Objective")!.SetActive(true);
                game.World.FindIncludingInactive("IntroObjective")!.SetActive(true);
                game.RunFrames(2);
            }
            problems.AddRange(Check(game, $"{name} {language} {width}x{height}"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static string? Spill(UIText text)
    {
        var size = text.ResolvedFontSize;
        var box = text.Rect.Size;
        var lines = text.GetLines();
        var widest = lines.Max(l => FontWidths.Width(l, text.Style == UIFontStyle.Bold)) * size;
        var tall = lines.Count * size * 1.2f - size * 0.2f;
        if (widest > box.X + 1f || tall > box.Y + 2f) return $"needs {widest:0}x{tall:0} in a box of {box.X:0}x{box.Y:0}";
        return TextWrapper.SplitsWords(text.Text, lines) ? $"is cut mid-word into {string.Join(" / ", lines)}" : null;
    }

    private static IEnumerable<string> Check(GameTestHost game, string where)
    {
        var localization = game.World.Service<Localization>();
        var window = new Vector2(game.Input.ScreenSize.X, game.Input.ScreenSize.Y);
        foreach (var obj in game.World.Objects.ToList())
        {
            // Panels not open yet show their own language's text once they open: check that text.
            if (!obj.ActiveInHierarchy && obj.GetComponent<TextTranslator>() is { } translator && obj.GetComponent<UIText>() is { } hidden)
                hidden.Text = localization.Get(translator.KEY);
            if (obj.GetComponent<UIText>() is { } text && text.Rect.Canvas is not null && text.Color.A > 0.01f)
            {
                // A label the game writes while it runs is tried with every text it may be given, numbers at their widest.
                var texts = obj.GetComponent<PhraseTranslator>() is { } phrases
                    ? phrases.KEYS.Select(k => localization.Get(k).Replace("{0}", "888", StringComparison.Ordinal).Replace("{1}", "88", StringComparison.Ordinal)).Append(text.Text).ToList()
                    : [text.Text];
                var shown = text.Text;
                foreach (var candidate in texts.Where(t => t.Length > 0))
                {
                    text.Text = candidate;
                    if (Spill(text) is { } spill) yield return $"{where}: {obj.Path} \"{candidate}\" {spill}";
                }
                text.Text = shown;
            }
            // The yard's option strip waits off the edge until it is asked for ("yard with options" checks it in).
            if (obj.ActiveInHierarchy && obj.GetComponent<UISelectable>() is { } control && control.Enabled && CanvasGroup.EffectiveAlpha(obj) > 0.01f
                && (where.StartsWith("yard with", StringComparison.Ordinal) || obj.GetComponentInParent<SlidingStrip>() is null)
                && obj.GetComponent<UIRect>() is { Canvas: not null } rect)
            {
                var r = rect.ScreenRect;
                if (r.X < -1 || r.Y < -1 || r.Right > window.X + 1 || r.Bottom > window.Y + 1)
                    yield return $"{where}: {obj.Path} lies outside the window at ({r.X:0}, {r.Y:0})-({r.Right:0}, {r.Bottom:0})";
            }
        }
    }
}
