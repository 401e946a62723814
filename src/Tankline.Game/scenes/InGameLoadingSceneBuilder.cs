/*
 * Puts two layers on one canvas: a loading screen that starts transparent and a black cover that
 * starts opaque, each with its own fade component. Both objects go to an ASyncSceneLoader,
 * together with the percentage label and an invisible fill image. Progress travels from the loader
 * to that fill, and ProgressBarFill carries it on to the bar the player sees. The loader and the
 * LoadingScreenFit take references to finished parts, so they are made after them.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.menus.loading;
using Tankline.Game.presentation;
using Tankline.Game.scenes.menu;
using Tankline.Game.ui;

namespace Tankline.Game.scenes;

/// <summary>
/// Builds "BRIXInGameLoadingAnimated": the black cover fades out, the loading screen (the look of
/// every loading screen: heading, a driver's tip, a bar that fills, the percentage) fades in with
/// a coin badge, and the scene named in "BRIXSceneToLoadName" loads in the background.
/// </summary>
public static class InGameLoadingSceneBuilder
{
    /// <summary>Short tips shown one at a time while the next scene loads.</summary>
    public static readonly string[] Tips =
    {
        "Brake before a sharp curve, never in it.",
        "Sound the horn at every level crossing.",
        "Set each junction while the engine is on it.",
        "Stop inside the station zone at a crawl.",
        "Finished levels pay coins for new engines.",
    };

    /// <summary>Makes the scene's objects and wires them.</summary>
    public static void Build(World world)
    {
        world.Create(SceneNames.InGameLoading);
        MenuScenery.Camera(world);
        var loadingCanvas = MenuStyle.Canvas(world, "LoadingCanvas");
        loadingCanvas.MinimumLayoutSize = MenuStyle.CompactLayoutSize;
        var canvas = loadingCanvas.Owner;

        var screen = MenuStyle.Group(canvas, "LoadingScreen");
        screen.Owner.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
        screen.Owner.AddComponent(new HDK_UIFade { FadeSpeed = 3f });
        MenuBackdrop.Build(screen.Owner);
        var heading = LoadingScreenLayout.Heading(screen.Owner, "LOADING", "LoadingCaps");
        // The card starts with an empty text because RandomHelp, added below, holds the tips to
        // show.
        var card = LoadingScreenLayout.Tip(screen.Owner, "TipCard", "Driver's tip", "", out var tipHeading, out var tip);
        tipHeading.Translated("DriversTip");
        // These keys follow the order of Tips, one for each entry, so a tip added, removed or
        // moved there needs the same change here.
        tip.Phrases("TipBrakeBeforeCurve", "TipHornAtCrossing", "TipSetJunction", "TipStopAtCrawl", "TipCoinsForEngines");
        // The tip has its own group and fade, so its alpha can change without touching the rest of
        // the loading screen.
        tip.Owner.AddComponent(new CanvasGroup());
        tip.Owner.AddComponent(new HDK_UIFade());
        tip.Owner.AddComponent(new RandomHelp { texts = Tips });

        // The loader sets this hidden fill; the bar shows it, smoothly.
        var shown = LoadingScreenLayout.Bar(screen.Owner);
        // A clear colour keeps this image unseen while its FillAmount still carries the progress,
        // starting from 0.
        var fill = world.Create("Fill", shown.Owner.Parent!.Transform).AddComponent(new UIImage
        {
            Color = Color.Clear, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false,
        });
        fill.Owner.AddComponent(new ProgressBarFill { Source = fill, Fill = shown });
        var line = LoadingScreenLayout.Caption(screen.Owner, "Loading…", "LoadingEllipsis");
        line.Rect.SizeDelta = new Vector2(300, 40);
        line.Rect.AnchoredPosition = new Vector2(-60, 44);
        line.Alignment = UIAlignment.MiddleRight;
        // The number and its sign are separate labels, so the loader's label holds the number
        // alone. The number is right-aligned and the sign left-aligned, so the sign stays put as
        // the number grows from one digit to three.
        var percent = MenuStyle.Label(screen.Owner, "Percentage", "0", MenuStyle.BodySize, UIAlignment.MiddleRight, MenuStyle.Accent, bold: true);
        // Taking the caption's anchor ties the number, and the sign below, to the same point as
        // the caption, so the three stay in line at height 44 when the canvas changes size.
        percent.Rect.AnchorMin = percent.Rect.AnchorMax = line.Rect.AnchorMin;
        percent.Rect.SizeDelta = new Vector2(50, 40);
        percent.Rect.AnchoredPosition = new Vector2(125, 44);
        var sign = MenuStyle.Label(screen.Owner, "PercentSign", "%", MenuStyle.BodySize, UIAlignment.MiddleLeft, MenuStyle.Accent, bold: true);
        sign.Rect.AnchorMin = sign.Rect.AnchorMax = line.Rect.AnchorMin;
        sign.Rect.SizeDelta = new Vector2(40, 40);
        sign.Rect.AnchoredPosition = new Vector2(174, 44);

        var icons = MenuStyle.Group(screen.Owner, "Icons").At(r => r.AnchoredAt(UIAlignment.BottomRight, new Vector2(90, 90), new Vector2(40, 40)));
        var wheel = MenuStyle.Group(icons.Owner, "Wheel");
        wheel.Owner.Tag = "AnimatedIcon";
        MenuStyle.CoinIcon(wheel.Owner, "Rim", 80);
        icons.Owner.AddComponent(new LoadingAnimationSelector());
        // The rects must be in their final places and assigned here before KeepDesign runs. The
        // bar is passed as the grandparent of its fill, which is the whole bar and not just the
        // coloured part.
        screen.Owner.AddComponent(new LoadingScreenFit
        {
            Heading = heading.Rect, Tips = [card.GetComponent<UIRect>()!], TipTexts = [tip.Rect],
            Bars = [shown.Owner.Parent!.Parent!.GetComponent<UIRect>()!], Line = [line.Rect, percent.Rect, sign.Rect], Icon = icons,
        }).KeepDesign();

        // Made after the loading screen on the same canvas, so it is drawn over it.
        var black = MenuStyle.Background(canvas, "BlackGui", Color.Black);
        black.RaycastTarget = false;
        black.Owner.AddComponent(new CanvasGroup { Alpha = 1f, BlocksRaycasts = false });
        black.Owner.AddComponent(new HDK_UIFade { FadeSpeed = 3f });

        var loader = world.Create("Loader").AddComponent(new ASyncSceneLoader
        {
            BlackGui = black.Owner, LoadingScreen = screen.Owner, LoadingScaleImage = fill.Owner, LoadingPercentage = percent,
        });
        loader.Owner.AddComponent(new LoadCustomSceneOnStart { Loader = loader });
    }
}
