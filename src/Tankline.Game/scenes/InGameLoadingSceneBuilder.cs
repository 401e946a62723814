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
/// Builds "BRIXInGameLoadingAnimated": the black cover fades out, the loading screen fades in with a
/// fill bar, a percentage and a coin badge, and the scene named in "BRIXSceneToLoadName" loads
/// in the background.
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
        var canvas = MenuStyle.Canvas(world, "LoadingCanvas").Owner;

        var screen = MenuStyle.Group(canvas, "LoadingScreen");
        screen.Owner.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
        screen.Owner.AddComponent(new HDK_UIFade { FadeSpeed = 3f });
        MenuBackdrop.Build(screen.Owner);
        var title = MenuStyle.Label(screen.Owner, "Heading", "LOADING", 54, UIAlignment.MiddleCenter, MenuStyle.Accent, bold: true).Translated("LoadingCaps");
        title.Rect.AnchorMin = title.Rect.AnchorMax = new Vector2(0.5f, 0.3f);
        title.Rect.SizeDelta = new Vector2(600, 80);

        var bar = MenuStyle.PanelBox(screen.Owner, "Bar", new Vector2(640, 40), MenuStyle.PanelHeader);
        var barBox = bar.Owner.Parent!.GetComponent<UIRect>()!;
        barBox.AnchorMin = barBox.AnchorMax = new Vector2(0.5f, 0.45f);
        var fill = world.Create("Fill", bar.Owner.Transform).AddComponent(new UIImage
        {
            Color = MenuStyle.Accent, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0f, CornerRadius = 12, RaycastTarget = false,
        });
        fill.Rect.StretchWithInsets(4, 4, 4, 4);
        var percent = MenuStyle.Label(screen.Owner, "Percentage", "0", 30, UIAlignment.MiddleCenter, MenuStyle.Text, bold: true);
        percent.Rect.AnchorMin = percent.Rect.AnchorMax = new Vector2(0.5f, 0.45f);
        percent.Rect.SizeDelta = new Vector2(200, 44);
        percent.Rect.AnchoredPosition = new Vector2(0, 48);

        var tip = MenuStyle.Label(screen.Owner, "Tip", "", MenuStyle.BodySize, UIAlignment.MiddleCenter, MenuStyle.TextMuted)
            .Phrases("TipBrakeBeforeCurve", "TipHornAtCrossing", "TipSetJunction", "TipStopAtCrawl", "TipCoinsForEngines");
        tip.Rect.AnchorMin = tip.Rect.AnchorMax = new Vector2(0.5f, 0.58f);
        tip.Rect.SizeDelta = new Vector2(900, 60);
        tip.Owner.AddComponent(new CanvasGroup());
        tip.Owner.AddComponent(new HDK_UIFade());
        tip.Owner.AddComponent(new RandomHelp { texts = Tips });

        var icons = MenuStyle.Group(screen.Owner, "Icons").At(r => r.AnchoredAt(UIAlignment.BottomRight, new Vector2(90, 90), new Vector2(40, 40)));
        var wheel = MenuStyle.Group(icons.Owner, "Wheel");
        wheel.Owner.Tag = "AnimatedIcon";
        MenuStyle.CoinIcon(wheel.Owner, "Rim", 80);
        icons.Owner.AddComponent(new LoadingAnimationSelector());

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
