/*
 * Builds the selection scene's option menu and returns the ChangeManager that runs it. Build
 * creates the manager first, because the strip's buttons bind to its methods, then fills its
 * fields with the show, hide and help buttons, the animators of the two sliding boxes and the
 * option panels. Clicks on options go to the SelectionManager, and tank options also reach the
 * showroom's cart changers. Choices and Info both start from Shelf, which supplies the titled
 * panel; Choices adds stars through Mark when given a kind of choice.
 */
using System.Numerics;
using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.menus.selection;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The selection scene's side menu: a strip of option buttons that slides down under the top bar,
/// the option panels (tanks, engine, steam engine, weather, scenery, settings) that open under
/// the strip (<see cref="OptionShelf"/>: all of it above the train, which stays in view), and a
/// help card that slides in at the bottom right.
/// </summary>
public static class SideMenuBuilder
{
    /// <summary>
    /// Each string serves as button name, caption and translation key, and its position is the
    /// index sent to selectWeather, so reordering the list changes what a click selects. The
    /// sceneries work the same way with selectEnvirnmnet.
    /// </summary>
    private static readonly string[] Weathers = ChoiceSummary.WeatherKeys;
    private static readonly string[] Sceneries = ChoiceSummary.SceneryKeys;
    /// <summary>
    /// Runs parallel to TankCartModels.Names: option i takes its caption key from entry i. A sixth
    /// cart name without a sixth key here would throw while the menu is being built.
    /// </summary>
    private static readonly string[] TankKeys = { "TankSilverOil", "TankBlackOil", "TankOrange", "TankWhite", "TankGreen" };

    /// <summary>
    /// Looked up by the exact English heading that Build passes down, so rewording a heading there
    /// means changing its key here too; a heading with no entry throws in Shelf.
    /// </summary>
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

        var strip = MenuStyle.PanelBox(panel, "ButtonStrip", OptionShelf.StripSize);
        // PanelBox returns the inner box; its parent is the outer one, which has to be placed and
        // moved for the whole strip to travel.
        var stripRoot = strip.Owner.Parent!;
        var stripRect = stripRoot.GetComponent<UIRect>()!.AnchoredAt(UIAlignment.TopCenter, OptionShelf.StripSize, new Vector2(0, OptionShelf.StripTop));
        stripRoot.AddComponent(new CanvasGroup());
        manager.buttomAnimation = stripRoot.AddComponent(new Animator());
        // InPosition and OutPosition are read while the strip still stands in its open place. Only
        // afterwards is it moved 220 units up to start hidden; moving it first would make the
        // hidden place count as the open one. The manager and SlidingStrip share one Animator.
        stripRoot.AddComponent(new SlidingStrip { Animator = manager.buttomAnimation, InPosition = stripRect.AnchoredPosition, OutPosition = stripRect.AnchoredPosition + new Vector2(0, -220) });
        stripRect.AnchoredPosition += new Vector2(0, -220);
        var list = MenuStyle.Group(strip.Owner, "Buttons").At(r => r.StretchWithInsets(12, 6, 12, 6));
        list.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 10, ChildAlignment = UIAlignment.MiddleCenter });
        // Five buttons of 150 and four gaps of 10 take 790 units, so with insets of 12 the strip
        // needs a width of 814 to hold them at full size.
        var size = new Vector2(150, 46);
        MenuStyle.Button(list.Owner, "Tanks", "Tanks", MenuStyle.ButtonKind.Secondary, size).Translated("Tanks").Bind(manager, nameof(ChangeManager.TanksShow));
        MenuStyle.Button(list.Owner, "Engine", "Engine", MenuStyle.ButtonKind.Secondary, size).Translated("Engine").Bind(manager, nameof(ChangeManager.TrainShow));
        MenuStyle.Button(list.Owner, "Weather", "Weather", MenuStyle.ButtonKind.Secondary, size).Translated("Weather").Bind(manager, nameof(ChangeManager.WeatherShow));
        MenuStyle.Button(list.Owner, "Scenery", "Scenery", MenuStyle.ButtonKind.Secondary, size).Translated("Scenery").Bind(manager, nameof(ChangeManager.Envshow));
        MenuStyle.Button(list.Owner, "More", "More", MenuStyle.ButtonKind.Secondary, size).Translated("More").Bind(manager, nameof(ChangeManager.Settings));

        // Show and Hide occupy the same spot, so just one should be active at a time; Hide starts
        // inactive. They reach 240 + 150 = 390 units in from the right, which HeadingRight in
        // VehiclePanelBuilder relies on.
        manager.showBTN = MenuStyle.Button(panel, "ShowOptions", "Options", MenuStyle.ButtonKind.Secondary, new Vector2(150, 60)).Translated("Options")
            .Bind(manager, nameof(ChangeManager.showBTNs))
            .At(r => r.AnchoredAt(UIAlignment.TopRight, new Vector2(150, 60), new Vector2(240, 24))).Owner;
        manager.hideBTN = MenuStyle.Button(panel, "HideOptions", "Hide", MenuStyle.ButtonKind.Danger, new Vector2(150, 60)).Translated("Hide")
            .Bind(manager, nameof(ChangeManager.hideBTNs))
            .At(r => r.AnchoredAt(UIAlignment.TopRight, new Vector2(150, 60), new Vector2(240, 24))).Owner;
        manager.hideBTN.SetActive(false);

        var helpSize = new Vector2(330, 100);
        var help = MenuStyle.PanelBox(panel, "HelpStrip", helpSize);
        var helpRoot = help.Owner.Parent!;
        var helpRect = helpRoot.GetComponent<UIRect>()!.AnchoredAt(UIAlignment.BottomRight, helpSize, new Vector2(24, 24));
        helpRoot.AddComponent(new CanvasGroup());
        manager.HelpAnimation = helpRoot.AddComponent(new Animator());
        // As with the strip, both positions are taken before the card is moved out. The card is
        // 330 wide with a margin of 24, so a shift of 420 puts its left edge 66 units past the
        // right side.
        helpRoot.AddComponent(new SlidingStrip { Animator = manager.HelpAnimation, InPosition = helpRect.AnchoredPosition, OutPosition = helpRect.AnchoredPosition + new Vector2(420, 0) });
        helpRect.AnchoredPosition += new Vector2(420, 0);
        MenuStyle.Label(help.Owner, "Text", "Browse with < and >, buy with coins, then press Select.", 22, UIAlignment.MiddleCenter, MenuStyle.Text)
            .Translated("SelectionHelp").Rect.StretchWithInsets(16, 8, 16, 8);
        // Help and its close button share one place too, with close inactive at first. They end at
        // 190 + 60 = 250 from the left, just short of the vehicle heading's HeadingLeft of 262.
        manager.helpBtn = MenuStyle.Button(panel, "HelpButton", "?", MenuStyle.ButtonKind.Secondary, new Vector2(60, 60))
            .Bind(manager, nameof(ChangeManager.ShowHelp))
            .At(r => r.AnchoredAt(UIAlignment.TopLeft, new Vector2(60, 60), new Vector2(190, 24))).Owner;
        manager.exitBtn = MenuStyle.Button(panel, "HelpClose", "X", MenuStyle.ButtonKind.Danger, new Vector2(60, 60))
            .Bind(manager, nameof(ChangeManager.HideHelp))
            .At(r => r.AnchoredAt(UIAlignment.TopLeft, new Vector2(60, 60), new Vector2(190, 24))).Owner;
        manager.exitBtn.SetActive(false);

        manager.tanks = Choices(panel, "TanksPanel", "Tank carts", content.models.TankCartModels.Names, (row, i, name) =>
        {
            var b = Option(row, name, TankKeys[i]).Bind(selection, nameof(SelectionManager.selectCart), i);
            // One click must both record the cart and change the models on show, so each cart
            // changer gets its own operation with the same index i.
            foreach (var carts in showroom.CartChangers) b.Click.AddOperation(carts, nameof(CartChanger.cartsSwitch), i);
            return b;
        }, ChoiceMarks.Choice.Tanks);
        manager.train = Info(panel, "TrainPanel", "Diesel engine", "Quick brakes that bite at once. Watch the speed on curves.", "DieselEngineText");
        manager.SteamEngine = Info(panel, "SteamEnginePanel", "Steam engine", "A heavy classic. It takes longer to stop, so start braking early.", "SteamEngineText");
        manager.weather = Choices(panel, "WeatherPanel", "Weather", Weathers, (row, i, name) =>
            Option(row, name, name).Bind(selection, nameof(SelectionManager.selectWeather), i), ChoiceMarks.Choice.Weather);
        manager.environment = Choices(panel, "EnvironmentPanel", "Scenery", Sceneries, (row, i, name) =>
            Option(row, name, name).Bind(selection, nameof(SelectionManager.selectEnvirnmnet), i), ChoiceMarks.Choice.Scenery);
        // The offer is an action and not a lasting choice, so null is passed for the marks and no
        // star is made.
        manager.settings = Choices(panel, "MorePanel", "More coins", new[] { "Watch a video: +500" }, (row, _, name) =>
            MenuStyle.Button(row, "WatchVideo", name, MenuStyle.ButtonKind.Primary, new Vector2(360, 46)).Translated("WatchVideoOffer").Bind(selection, nameof(SelectionManager.WatchVideoAd)), null);
        return manager;
    }

    private static UIButton Option(SceneObject row, string name, string key) =>
        MenuStyle.Button(row, name, name, MenuStyle.ButtonKind.Secondary, OptionShelf.OptionSize).Translated(key);

    // An option panel of buttons; when it makes a choice, the chosen option carries a star.
    private static SceneObject Choices(SceneObject panel, string name, string heading, IReadOnlyList<string> options,
        Func<SceneObject, int, string, UIButton> add, ChoiceMarks.Choice? marks)
    {
        var root = Shelf(panel, name, heading, out var content);
        // The buttons are kept by option index, since Mark hands this array to ChoiceMarks to tell
        // the options apart.
        var buttons = OptionShelf.Rows(content, options.Count, (row, i) => add(row, i, options[i]).Owner);
        if (marks is { } kind) Mark(root, buttons, kind);
        return root;
    }

    // A star at the right end of the chosen option's button, kept on the chosen one by ChoiceMarks.
    private static void Mark(SceneObject panel, SceneObject[] options, ChoiceMarks.Choice kind)
    {
        foreach (var option in options)
        {
            var star = MenuStyle.Icon(option, "Chosen", GameIcons.Star, 26);
            star.Rect.AnchoredAt(UIAlignment.MiddleRight, new Vector2(26, 26), new Vector2(10, -2));
            // Stars start hidden, so none shows until ChoiceMarks turns one on.
            star.Owner.SetActive(false);
        }
        panel.AddComponent(new ChoiceMarks { Kind = kind, Options = options });
    }

    // The engine panel: what the engine is like on the left, its own figures from its tuning on the right.
    private static SceneObject Info(SceneObject panel, string name, string heading, string text, string textKey)
    {
        var root = Shelf(panel, name, heading, out var content);
        // The text stops 430 units before the right edge and the figures start 376 from the left,
        // so the columns stay apart only while the content is at most 806 wide.
        MenuStyle.Label(content, "Text", text, 20, UIAlignment.MiddleLeft, MenuStyle.TextMuted).Translated(textKey).Rect.StretchWithInsets(4, 0, 430, 0);
        var figures = content.AddComponent<EngineFigures>();
        figures.label = MenuStyle.Label(content, "Figures", "", 17, UIAlignment.MiddleLeft, MenuStyle.Text);
        figures.label.Rect.StretchWithInsets(376, 0, 0, 0);
        return root;
    }

    private static SceneObject Shelf(SceneObject panel, string name, string heading, out SceneObject content)
    {
        var root = OptionShelf.Shelf(panel, name, heading, out var title, out content);
        title.Translated(HeadingKeys[heading]);
        return root;
    }
}
