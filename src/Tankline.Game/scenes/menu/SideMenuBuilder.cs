using System.Numerics;
using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.menus.selection;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The selection scene's side menu: a strip of option buttons that slides in from the right edge,
/// a help strip along the top, and the option panels (tanks, engine, steam engine, weather,
/// scenery, settings) that open beside the strip.
/// </summary>
public static class SideMenuBuilder
{
    private static readonly string[] Weathers = ChoiceSummary.WeatherKeys;
    private static readonly string[] Sceneries = ChoiceSummary.SceneryKeys;
    private static readonly string[] TankKeys = { "TankSilverOil", "TankBlackOil", "TankOrange", "TankWhite", "TankGreen" };

    private static readonly Dictionary<string, string> HeadingKeys = new()
    {
        ["Tank carts"] = "TankCarts", ["Diesel engine"] = "DieselEngine", ["Steam engine"] = "SteamEngine",
        ["Weather"] = "Weather", ["Scenery"] = "Scenery", ["More coins"] = "MoreCoins",
    };

    /// <summary>Builds the side menu under <paramref name="panel"/>.</summary>
    public static ChangeManager Build(SceneObject panel, SelectionManager selection, Showroom showroom)
    {
        var world = panel.World;
        var manager = world.Create("ChangeManager").AddComponent(new ChangeManager());

        var strip = MenuStyle.PanelBox(panel, "ButtonStrip", new Vector2(200, 390));
        var stripRoot = strip.Owner.Parent!;
        var stripRect = stripRoot.GetComponent<UIRect>()!.AnchoredAt(UIAlignment.MiddleRight, new Vector2(200, 390), new Vector2(130, -30));
        stripRoot.AddComponent(new CanvasGroup());
        manager.buttomAnimation = stripRoot.AddComponent(new Animator());
        stripRoot.AddComponent(new SlidingStrip { Animator = manager.buttomAnimation, InPosition = stripRect.AnchoredPosition, OutPosition = stripRect.AnchoredPosition + new Vector2(360, 0) });
        stripRect.AnchoredPosition += new Vector2(360, 0);
        var list = MenuStyle.Group(strip.Owner, "Buttons").At(r => r.StretchWithInsets(14, 14, 14, 14));
        list.Owner.AddComponent(new VerticalLayoutGroup { Spacing = 10, ChildAlignment = UIAlignment.TopCenter });
        var size = new Vector2(172, 62);
        MenuStyle.Button(list.Owner, "Tanks", "Tanks", MenuStyle.ButtonKind.Secondary, size).Translated("Tanks").Bind(manager, nameof(ChangeManager.TanksShow));
        MenuStyle.Button(list.Owner, "Engine", "Engine", MenuStyle.ButtonKind.Secondary, size).Translated("Engine").Bind(manager, nameof(ChangeManager.TrainShow));
        MenuStyle.Button(list.Owner, "Weather", "Weather", MenuStyle.ButtonKind.Secondary, size).Translated("Weather").Bind(manager, nameof(ChangeManager.WeatherShow));
        MenuStyle.Button(list.Owner, "Scenery", "Scenery", MenuStyle.ButtonKind.Secondary, size).Translated("Scenery").Bind(manager, nameof(ChangeManager.Envshow));
        MenuStyle.Button(list.Owner, "More", "More", MenuStyle.ButtonKind.Secondary, size).Translated("More").Bind(manager, nameof(ChangeManager.Settings));

        manager.showBTN = MenuStyle.Button(panel, "ShowOptions", "Options", MenuStyle.ButtonKind.Secondary, new Vector2(150, 60)).Translated("Options")
            .Bind(manager, nameof(ChangeManager.showBTNs))
            .At(r => r.AnchoredAt(UIAlignment.TopRight, new Vector2(150, 60), new Vector2(240, 24))).Owner;
        manager.hideBTN = MenuStyle.Button(panel, "HideOptions", "Hide", MenuStyle.ButtonKind.Danger, new Vector2(150, 60)).Translated("Hide")
            .Bind(manager, nameof(ChangeManager.hideBTNs))
            .At(r => r.AnchoredAt(UIAlignment.TopRight, new Vector2(150, 60), new Vector2(240, 24))).Owner;
        manager.hideBTN.SetActive(false);

        var help = MenuStyle.PanelBox(panel, "HelpStrip", new Vector2(640, 70));
        var helpRoot = help.Owner.Parent!;
        var helpRect = helpRoot.GetComponent<UIRect>()!.AnchoredAt(UIAlignment.TopCenter, new Vector2(640, 70), new Vector2(0, 96));
        helpRoot.AddComponent(new CanvasGroup());
        manager.HelpAnimation = helpRoot.AddComponent(new Animator());
        helpRoot.AddComponent(new SlidingStrip { Animator = manager.HelpAnimation, InPosition = helpRect.AnchoredPosition, OutPosition = helpRect.AnchoredPosition + new Vector2(0, -220) });
        helpRect.AnchoredPosition += new Vector2(0, -220);
        MenuStyle.Label(help.Owner, "Text", "Browse with < and >, buy with coins, then press Select.", 22, UIAlignment.MiddleCenter, MenuStyle.Text).Translated("SelectionHelp");
        manager.helpBtn = MenuStyle.Button(panel, "HelpButton", "?", MenuStyle.ButtonKind.Secondary, new Vector2(60, 60))
            .Bind(manager, nameof(ChangeManager.ShowHelp))
            .At(r => r.AnchoredAt(UIAlignment.TopLeft, new Vector2(60, 60), new Vector2(190, 24))).Owner;
        manager.exitBtn = MenuStyle.Button(panel, "HelpClose", "X", MenuStyle.ButtonKind.Danger, new Vector2(60, 60))
            .Bind(manager, nameof(ChangeManager.HideHelp))
            .At(r => r.AnchoredAt(UIAlignment.TopLeft, new Vector2(60, 60), new Vector2(190, 24))).Owner;
        manager.exitBtn.SetActive(false);

        manager.tanks = Choices(panel, "TanksPanel", "Tank carts", content.models.TankCartModels.Names, (row, i, name) =>
        {
            var b = MenuStyle.Button(row, name, name, MenuStyle.ButtonKind.Secondary, new Vector2(300, 46)).Translated(TankKeys[i]).Bind(selection, nameof(SelectionManager.selectCart), i);
            foreach (var carts in showroom.CartChangers) b.Click.AddOperation(carts, nameof(CartChanger.cartsSwitch), i);
        });
        manager.train = Info(panel, "TrainPanel", "Diesel engine", "Quick brakes that bite at once. Watch the speed on curves.", "DieselEngineText");
        manager.SteamEngine = Info(panel, "SteamEnginePanel", "Steam engine", "A heavy classic. It takes longer to stop, so start braking early.", "SteamEngineText");
        manager.weather = Choices(panel, "WeatherPanel", "Weather", Weathers, (row, i, name) =>
            MenuStyle.Button(row, name, name, MenuStyle.ButtonKind.Secondary, new Vector2(300, 46)).Translated(name).Bind(selection, nameof(SelectionManager.selectWeather), i));
        manager.environment = Choices(panel, "EnvironmentPanel", "Scenery", Sceneries, (row, i, name) =>
            MenuStyle.Button(row, name, name, MenuStyle.ButtonKind.Secondary, new Vector2(300, 46)).Translated(name).Bind(selection, nameof(SelectionManager.selectEnvirnmnet), i));
        Mark(manager.tanks, ChoiceMarks.Choice.Tanks);
        Mark(manager.weather, ChoiceMarks.Choice.Weather);
        Mark(manager.environment, ChoiceMarks.Choice.Scenery);
        manager.settings = Choices(panel, "MorePanel", "More coins", new[] { "Watch a video: +500" }, (row, _, name) =>
            MenuStyle.Button(row, "WatchVideo", name, MenuStyle.ButtonKind.Primary, new Vector2(300, 46)).Translated("WatchVideoOffer").Bind(selection, nameof(SelectionManager.WatchVideoAd)));
        return manager;
    }

    private static SceneObject Choices(SceneObject panel, string name, string heading, IReadOnlyList<string> options, Action<SceneObject, int, string> add)
    {
        var body = OptionPanel(panel, name, heading);
        var list = MenuStyle.Group(body.Owner, "Choices").At(r => r.StretchWithInsets(20, 76, 20, 16));
        list.Owner.AddComponent(new VerticalLayoutGroup { Spacing = 8, ChildAlignment = UIAlignment.TopCenter });
        for (var i = 0; i < options.Count; i++) add(list.Owner, i, options[i]);
        return body.Owner.Parent!;
    }

    // A star at the right end of the chosen option's button, kept on the chosen one by ChoiceMarks.
    private static void Mark(SceneObject panel, ChoiceMarks.Choice kind)
    {
        var options = panel.Transform.FindPath("Body/Choices")!.Children.Select(c => c.Owner).ToArray();
        foreach (var option in options)
        {
            var star = MenuStyle.Icon(option, "Chosen", GameIcons.Star, 30);
            star.Rect.AnchoredAt(UIAlignment.MiddleRight, new Vector2(30, 30), new Vector2(12, -3));
            star.Owner.SetActive(false);
        }
        panel.AddComponent(new ChoiceMarks { Kind = kind, Options = options });
    }

    private static SceneObject Info(SceneObject panel, string name, string heading, string text, string textKey)
    {
        var body = OptionPanel(panel, name, heading);
        MenuStyle.Label(body.Owner, "Text", text, 22, UIAlignment.TopLeft, MenuStyle.TextMuted).Translated(textKey).Rect.StretchWithInsets(24, 84, 24, 16);
        // Under the description, the chosen engine's own figures from its tuning.
        var figures = body.Owner.AddComponent<EngineFigures>();
        figures.label = MenuStyle.Label(body.Owner, "Figures", "", 20, UIAlignment.BottomLeft, MenuStyle.Text);
        figures.label.Rect.StretchWithInsets(24, 84, 24, 16);
        return body.Owner.Parent!;
    }

    private static UIImage OptionPanel(SceneObject panel, string name, string heading)
    {
        // Its foot stays above the engine's nameplate, which it would otherwise cut.
        var body = MenuStyle.TitledPanel(panel, name, heading, new Vector2(340, 360), out var title);
        title.Translated(HeadingKeys[heading]);
        var root = body.Owner.Parent!;
        root.GetComponent<UIRect>()!.AnchoredAt(UIAlignment.MiddleRight, new Vector2(340, 360), new Vector2(345, -45));
        root.SetActive(false);
        return body;
    }
}
