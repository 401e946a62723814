/*
 * Assembles the main menu on one canvas, from back to front: the backdrop, the title, buttons and
 * counters, then the dim cover, the panels that open above it and the loading cover. Buttons are
 * bound by method name to a SocailManager or to the MainMenuButtons on the same object, so both
 * are made before any button. The manager receives its panels near the end, once they exist.
 * MainMenuLayout holds the rects of the main parts so that they can be arranged together. Optional
 * parts depend on the settings record and on which services the world holds.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Storage;
using Tankline.Engine.UI;
using Tankline.Game.menus.back;
using Tankline.Game.menus.language;
using Tankline.Game.menus.loading;
using Tankline.Game.menus.mainmenu;
using Tankline.Game.menus.rewards;
using Tankline.Game.platform;
using Tankline.Game.scenes.menu;
using Tankline.Game.services.settings;
using Tankline.Game.ui;

namespace Tankline.Game.scenes;

/// <summary>
/// Builds "MainMenu": the three ways into the selection scene, the bottom bar (settings, language,
/// social links, rating and more games when the settings record gives their pages, quit), the coin and diamond counters with the shop, the
/// overlay panels behind their cover, the quit dialogue on the back key, and the first-visit welcome.
/// </summary>
public static class MainMenuSceneBuilder
{
    /// <summary>Makes the scene's objects and wires them.</summary>
    public static void Build(World world)
    {
        world.Create(SceneNames.MainMenu);
        MenuScenery.Camera(world);
        var menuCanvas = MenuStyle.Canvas(world, "MainMenuCanvas");
        menuCanvas.MinimumLayoutSize = MenuStyle.CompactLayoutSize;
        var canvas = menuCanvas.Owner;
        MenuBackdrop.Build(canvas);

        var links = BRIXGameplaySettings.For(world);
        var manager = world.Create("SocailManager").AddComponent(new SocailManager { RatingLink = links.RatingLink, MoreAppsLink = links.MoreGamesLink });
        // Shared by the shop button beside the counters and by the settings panel, which is handed
        // the same instance further down.
        var shop = manager.Owner.AddComponent(new MainMenuButtons());
        manager.Sounds = MenuSounds.Build(world);

        var titleText = MenuStyle.Title(canvas, "Title", "TANKLINE", 80);
        // The title is placed through the parent of its text, so every text under that parent
        // moves with it; the loop below reaches those texts too.
        var title = titleText.Owner.Parent!.GetComponent<UIRect>()!;
        title.AnchorMin = title.AnchorMax = new Vector2(0.5f, 0.155f);
        // In a compact layout the title takes what height is left.
        foreach (var t in title.Owner.GetComponentsInChildren<UIText>()) t.BestFitMinSize = 30;

        // Equal minimum and maximum anchors pin the column to one point, 44% of the way down the
        // canvas, so SizeDelta is its full size. Three buttons of 82 and two gaps of 18 take 282
        // of its 300 height.
        var column = MenuStyle.Group(canvas, "MainButtons");
        column.AnchorMin = column.AnchorMax = new Vector2(0.5f, 0.44f);
        column.SizeDelta = new Vector2(400, 300);
        column.Owner.AddComponent(new VerticalLayoutGroup { Spacing = 18, ChildAlignment = UIAlignment.MiddleCenter });
        var big = new Vector2(400, 82);
        // All three pass the same scene name, so only the bound method tells the ways apart. The
        // array keeps the buttons in their order on the screen for the layout component below.
        var ways = new[]
        {
            MenuStyle.Button(column.Owner, "PlayLevels", "Play levels", MenuStyle.ButtonKind.Primary, big).Translated("PlayLevels").FocusedFirst()
                .Bind(manager, nameof(SocailManager.gotoLevel), SceneNames.LevelSelection),
            MenuStyle.Button(column.Owner, "ChooseEngine", "Choose engine", MenuStyle.ButtonKind.Secondary, big).Translated("ChooseEngine")
                .Bind(manager, nameof(SocailManager.selectionMenu), SceneNames.LevelSelection),
            MenuStyle.Button(column.Owner, "FreePlay", "Free play", MenuStyle.ButtonKind.Secondary, big).Translated("FreePlay")
                .Bind(manager, nameof(SocailManager.startFreePlay), SceneNames.LevelSelection),
        };

        // The layout group places its children in the order they are made: diamonds, coins, then
        // the shop button.
        var counters = MenuStyle.Group(canvas, "Counters").At(r => r.AnchoredAt(UIAlignment.TopRight, new Vector2(500, 56), new Vector2(24, 24)));
        counters.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 12, ChildAlignment = UIAlignment.MiddleRight });
        var diamondsCount = MenuStyle.Counter(counters.Owner, "Diamonds", diamonds: true);
        var coinsCount = MenuStyle.Counter(counters.Owner, "Coins");
        counters.Owner.AddComponent(new CoinsDiamondsDisplayCount { CoinsCountDisplay = coinsCount, DiamondsCountDisplay = diamondsCount });
        var shopButton = MenuStyle.Button(counters.Owner, "Shop", "Shop", MenuStyle.ButtonKind.Primary, new Vector2(110, 56)).Translated("Shop")
            .Bind(shop, nameof(MainMenuButtons.ProductsPurchaseButtonPressed));

        // The bar spans the screen less a margin and its buttons share the width, so it fits any window shape.
        var bar = MenuStyle.Group(canvas, "BottomBar");
        // The anchors stretch the bar along the bottom edge, where y is 1. A SizeDelta of -60 then
        // means the canvas width less 60, so a canvas 1280 wide gives a bar of 1220 with 30 free
        // on each side, and the offset of -26 lifts it off the edge.
        bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(-60, 64);
        bar.AnchoredPosition = new Vector2(0, -26);
        bar.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 14, ChildAlignment = UIAlignment.MiddleCenter, ControlChildWidth = true });
        var small = new Vector2(176, 62);
        MenuStyle.Button(bar.Owner, "SettingsButton", "Settings", MenuStyle.ButtonKind.Secondary, small).Translated("Settings").Bind(manager, nameof(SocailManager.SettingsBtn));
        MenuStyle.Button(bar.Owner, "LanguageButton", "Language", MenuStyle.ButtonKind.Secondary, small).Translated("Language").Bind(manager, nameof(SocailManager.LanguageBtnClicked));
        // A link button shows only when the settings record gives it a real page to open.
        if (links.SocialLinks.Count > 0)
            MenuStyle.Button(bar.Owner, "SocialButton", "Follow us", MenuStyle.ButtonKind.Secondary, small).Translated("Social").Bind(manager, nameof(SocailManager.SocialBtnClick));
        if (links.RatingLink.Length > 0)
            MenuStyle.Button(bar.Owner, "RateButton", "Rate us", MenuStyle.ButtonKind.Secondary, small).Translated("RateUs").Bind(manager, nameof(SocailManager.RateUs));
        if (links.MoreGamesLink.Length > 0)
            MenuStyle.Button(bar.Owner, "MoreGamesButton", "More games", MenuStyle.ButtonKind.Secondary, small).Translated("MoreGames").Bind(manager, nameof(SocailManager.MoreApps));
        MenuStyle.Button(bar.Owner, "QuitButton", "Quit", MenuStyle.ButtonKind.Danger, small).Translated("Quit").Bind(manager, nameof(SocailManager.quitGame));

        // Stays null when the world has no GameVersion, and the layout below is then given no
        // version line.
        UIRect? versionLine = null;
        if (world.GetService<GameVersion>() is { } version)
            versionLine = MenuStyle.Label(canvas, "Version", $"v{version.Number}", 14, UIAlignment.BottomRight, MenuStyle.TextMuted)
                .At(r => r.AnchoredAt(UIAlignment.BottomRight, new Vector2(160, 20), new Vector2(10, 4))).Rect;

        // Progress that cannot be kept is said where every run passes, not only in the log.
        if (world.GetService<PrefsStore>()?.NotKeptReason is not null)
            MenuStyle.Label(canvas, "ProgressNotKept", "Progress will not be kept: the data folder cannot be written.", 18, UIAlignment.TopCenter, MenuStyle.Accent, bold: true)
                .Translated("ProgressNotKept").Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(900, 28), new Vector2(0, 6));

        var welcome = MainMenuPanels.Welcome(canvas);
        world.Create("FirstVisit").AddComponent(new FirstTimeSceneLoad { OnLoad = welcome });

        var daily = DailyRewardPanelBuilder.Build(canvas, world);
        // The welcome panel must have a child named "Body" holding "Heading", "Text" and
        // "OkButton", since the layout takes each of them by name.
        var welcomeBody = welcome.Transform.FindChild("Body")!.Owner;
        // Made once the parts it refers to exist. The daily reward button is looked up with null
        // checks, so a panel without one leaves that property null, while the other named parts
        // are required. Each pill is the parent of a count's rect, so the layout gets the whole
        // counter and not only its number.
        var layout = canvas.AddComponent(new MainMenuLayout
        {
            Title = title, Column = column, ColumnButtons = ways, Counters = counters, Shop = shopButton, Bar = bar, Version = versionLine,
            Pills = [MenuStyle.RectOf(diamondsCount).ParentRect!, MenuStyle.RectOf(coinsCount).ParentRect!],
            DailyReward = daily.Transform.FindChild("DailyRewardButton")?.Owner.GetComponent<UIButton>(),
            Welcome = welcome.GetComponent<UIRect>()!, WelcomeHeading = Part(welcomeBody, "Heading"), WelcomeText = Part(welcomeBody, "Text"), WelcomeButton = Part(welcomeBody, "OkButton"),
        });
        // Called once every property above is assigned, and after the parts have been given their
        // sizes and places.
        layout.KeepDesign();
        // The cover's place in the order matters: made after the menu's own parts it dims them,
        // and made before the panels below it stays behind them. It starts inactive, so the menu
        // opens undimmed.
        manager.BlackOut = MenuStyle.DimCover(canvas).Owner;
        manager.BlackOut.SetActive(false);
        manager.Settings = SettingsPanelBuilder.Build(canvas, world, manager, shop);
        // The extra pages attach to the settings panel, so that panel has to be built and assigned
        // first. Each entry gives a name, a second name and the page's finished object.
        SettingsPages.AddTo(manager.Settings, ("Controls", "ControlsPage", ControlsPanelBuilder.Build(canvas)), ("Display", "DisplayPage", DisplayPanelBuilder.Build(canvas)), ("Accessibility", "AccessibilityPage", AccessibilityPanelBuilder.Build(canvas)));
        manager.LangPanel = LanguagePanelBuilder.Build(canvas, world, manager);
        manager.SocialPanel = MainMenuPanels.Social(canvas, manager, links.SocialLinks);
        // Built last on the canvas, so it covers the open panels as well as the menu.
        manager.Loading = MainMenuPanels.LoadingCover(canvas);

        var back = world.Create("BackHandler");
        back.AddComponent(new MainMenuBackHandler { ExitDialogue = MenuDialogues.MainMenuExit });
        back.AddComponent(new PrivacyPolicyCheck { PrivacyDialogue = MenuDialogues.Privacy });
        back.AddComponent(new InformationDialogueCheck { InformationDialogue = MenuDialogues.Information });
        back.AddComponent(new UpdateDialogueShowTest { UpdateDialogue = MenuDialogues.Update });
    }

    /// <summary>
    /// A missing child throws here, while the scene is being built. A child without a UIRect does
    /// not: the null is passed on in spite of the non-null return type, so renaming or
    /// restructuring the welcome panel means checking these names.
    /// </summary>
    private static UIRect Part(SceneObject parent, string name) => parent.Transform.FindChild(name)!.Owner.GetComponent<UIRect>()!;
}
