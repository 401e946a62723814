using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Engine.UI;
using Tankline.Game.content.models;
using Tankline.Game.menus.language;
using Tankline.Game.menus.selection;
using Tankline.Game.presentation;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The vehicle panel of the selection scene: back and coin balance across the top, the engine's
/// name, Previous and Next at the sides, the select-or-buy button with its coin icon, paint
/// swatches, and the two purchase dialogues.
/// </summary>
public static class VehiclePanelBuilder
{
    /// <summary>Prices of the four engines in coins (the first is owned from the start).</summary>
    public static readonly int[] Prices = { 0, 500, 1200, 2500 };

    /// <summary>The prefix of the engines' ownership keys ("Vehicle1" … "Vehicle3").</summary>
    public const string OwnershipPrefix = "Vehicle";

    /// <summary>Name of the swatch that gives each engine its own colours back.</summary>
    public const string FactoryPaint = "Factory";

    /// <summary>The paints offered after the factory one, by name: the colour the body panels take.</summary>
    public static readonly (string Name, Color Color)[] Paints =
    {
        ("Crimson", new Color(0.66f, 0.11f, 0.10f)), ("Ocean", new Color(0.12f, 0.34f, 0.78f)),
        ("Forest", new Color(0.14f, 0.46f, 0.20f)), ("Sand", new Color(0.86f, 0.70f, 0.42f)),
    };

    // Room the top bar's buttons leave for the heading: help ends at 250, options start 390 from the right.
    private const float HeadingLeft = 262, HeadingRight = 402;

    /// <summary>Builds the panel under <paramref name="canvas"/>, wiring <paramref name="vehicles"/> and the camera script.</summary>
    public static SceneObject Build(SceneObject canvas, VecicleSelectionController vehicles, SelectionManager selection, Showroom showroom)
    {
        var world = canvas.World;
        var panel = MenuStyle.Group(canvas, "VehicleSelectionCanvas");
        panel.Owner.AddComponent<UINavigationLayer>();

        MenuBackButton.Build(panel.Owner, selection, nameof(SelectionManager.backToMain));
        var heading = MenuStyle.Label(panel.Owner, "Heading", "Choose your engine", MenuStyle.HeadingSize, UIAlignment.MiddleCenter, MenuStyle.Text, bold: true).Translated("ChooseYourEngine");
        // Between the help button on the left and the options button on the right, at every width.
        heading.Rect.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        heading.Rect.Pivot = new Vector2(0.5f, 0);
        heading.Rect.SizeDelta = new Vector2(-(HeadingLeft + HeadingRight), 60);
        heading.Rect.AnchoredPosition = new Vector2((HeadingLeft - HeadingRight) / 2, 24);
        var coins = MenuStyle.Counter(panel.Owner, "Coins");
        coins.Owner.Parent!.GetComponent<UIRect>()!.AnchoredAt(UIAlignment.TopRight, new Vector2(200, 52), new Vector2(24, 28));
        vehicles.CoinsText = coins;

        var plate = MenuStyle.PanelBox(panel.Owner, "NamePlate", new Vector2(460, 92));
        plate.Owner.Parent!.GetComponent<UIRect>()!.AnchoredAt(UIAlignment.BottomCenter, new Vector2(460, 92), new Vector2(0, 128));
        var name = MenuStyle.Label(plate.Owner, "Name", TrainModels.Names[0], 32, UIAlignment.TopCenter, MenuStyle.Accent, bold: true)
            .Phrases("EngineBrownDiesel", "EngineBlueExpress", "EngineBlackSteam", "EngineGreenSteam");
        name.Rect.StretchWithInsets(12, 10, 12, 40);
        var state = MenuStyle.Label(plate.Owner, "State", "Owned", 22, UIAlignment.BottomCenter, MenuStyle.TextMuted).Phrases("Owned", "InUse", "LockedBuy");
        state.Rect.StretchWithInsets(12, 46, 12, 10);
        plate.Owner.AddComponent(new VehicleCaption { Vehicles = vehicles, Names = TrainModels.Names, NameText = name, StateText = state });

        var camera = showroom.CameraScript;
        camera.PreBtn = MenuStyle.Button(panel.Owner, "PreviousButton", "<", MenuStyle.ButtonKind.Secondary, new Vector2(84, 110))
            .Bind(camera, nameof(CameAnimScript.PressPrevious))
            .At(r => r.AnchoredAt(UIAlignment.MiddleLeft, new Vector2(84, 110), new Vector2(28, 0))).Owner;
        camera.NextBtn = MenuStyle.Button(panel.Owner, "NextButton", ">", MenuStyle.ButtonKind.Secondary, new Vector2(84, 110))
            .Bind(camera, nameof(CameAnimScript.PressNext))
            .At(r => r.AnchoredAt(UIAlignment.MiddleRight, new Vector2(84, 110), new Vector2(28, 0))).Owner;

        var select = MenuStyle.Group(panel.Owner, "SelectedBtn").At(r => r.AnchoredAt(UIAlignment.BottomCenter, new Vector2(340, 86), new Vector2(0, 26)));
        // The coin icon is the first child (drawn first), so it sits just outside the button's left end.
        var coinIcon = MenuStyle.CoinIcon(select.Owner, "CoinIcon", 46);
        coinIcon.Rect.AnchoredAt(UIAlignment.MiddleLeft, new Vector2(46, 46), new Vector2(-58, -3));
        var button = MenuStyle.Button(select.Owner, "SelectButton", "Select", MenuStyle.ButtonKind.Primary, new Vector2(340, 86)).FocusedFirst()
            .Bind(vehicles, nameof(VecicleSelectionController.SelectedBtnClick))
            .At(r => r.AnchoredAt(UIAlignment.MiddleRight, new Vector2(340, 86)));
        vehicles.SelectedBtn = select.Owner;
        vehicles.SelectionBtn = MenuStyle.CaptionOf(button).Phrases("Select");

        Swatches(panel.Owner, vehicles);
        return panel.Owner;
    }

    /// <summary>The two purchase dialogues, made last so they sit above both panels.</summary>
    public static void Dialogues(SceneObject canvas, VecicleSelectionController vehicles, SelectionManager selection)
    {
        vehicles.CanPurchaseDialog = PurchaseDialogue(canvas, vehicles);
        vehicles.CannotPurchaseDialog = NotEnoughCoinsDialogue(canvas, vehicles, selection);
    }

    private static void Swatches(SceneObject panel, VecicleSelectionController vehicles)
    {
        var box = MenuStyle.PanelBox(panel, "Paints", new Vector2(330, 104));
        box.Owner.Parent!.GetComponent<UIRect>()!.AnchoredAt(UIAlignment.BottomLeft, new Vector2(330, 104), new Vector2(24, 24));
        MenuStyle.Label(box.Owner, "Caption", "Paint", 20, UIAlignment.TopCenter, MenuStyle.TextMuted, bold: true).Translated("Paint").Rect.StretchWithInsets(0, 6, 0, 70);
        var row = MenuStyle.Group(box.Owner, "Swatches").At(r => r.StretchWithInsets(14, 36, 14, 10));
        row.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 10, ChildAlignment = UIAlignment.MiddleCenter });
        Swatch(row.Owner, FactoryPaint, new Color(0.80f, 0.80f, 0.78f), Color.Black)
            .Click.AddOperation(vehicles, nameof(VecicleSelectionController.FactoryColors));
        foreach (var (paintName, color) in Paints)
        {
            var material = new Material($"paint {paintName}", color) { UseVertexColors = true };
            Swatch(row.Owner, paintName, color, Color.White).Click.AddOperation(vehicles, nameof(VecicleSelectionController.ChangingColor), material);
        }
    }

    // One round swatch; the paint on the engine shows a dot in its swatch.
    private static UIButton Swatch(SceneObject row, string name, Color color, Color dotColor)
    {
        var swatch = row.World.Create(name, row.Transform);
        var image = swatch.AddComponent(new UIImage { Color = color, CornerRadius = 22 });
        image.Rect.CenteredBox(new Vector2(48, 48));
        var button = swatch.AddComponent(new UIButton { TargetGraphic = image });
        var dot = swatch.World.Create("Chosen", swatch.Transform).AddComponent(new UIImage { Color = dotColor, CornerRadius = 9, RaycastTarget = false });
        dot.Rect.CenteredBox(new Vector2(18, 18));
        dot.Owner.SetActive(false);
        button.Click.Add(() =>
        {
            foreach (var other in row.Transform.Children) other.FindChild("Chosen")?.Owner.SetActive(other.Owner == swatch);
        });
        return button;
    }

    private static SceneObject PurchaseDialogue(SceneObject canvas, VecicleSelectionController vehicles)
    {
        var root = DialogueFrame(canvas, "CanPurchaseDialog", "Buy this engine?", "The price is taken from your coins.\nThe engine is yours for good.", out var row)
            .TranslatedPanel("BuyEngineTitle", "BuyEngineText");
        MenuStyle.Button(row.Owner, "NoButton", "Not now", MenuStyle.ButtonKind.Secondary, MenuStyle.SmallButtonSize).Translated("NotNow").Bind(vehicles, nameof(VecicleSelectionController.NoBtnClick)).PressedByBack();
        MenuStyle.Button(row.Owner, "YesButton", "Buy", MenuStyle.ButtonKind.Success, MenuStyle.SmallButtonSize).Translated("Buy").Bind(vehicles, nameof(VecicleSelectionController.YesBtnClick));
        return root;
    }

    private static SceneObject NotEnoughCoinsDialogue(SceneObject canvas, VecicleSelectionController vehicles, SelectionManager selection)
    {
        var root = DialogueFrame(canvas, "CannotPurchaseDialog", "Not enough coins", "Finish levels to earn coins,\nthen come back for this engine.", out var row)
            .TranslatedPanel("NotEnoughCoins", "NotEnoughCoinsText");
        MenuStyle.Button(row.Owner, "VideoButton", "Watch video", MenuStyle.ButtonKind.Secondary, MenuStyle.SmallButtonSize).Translated("WatchVideoShort").Bind(selection, nameof(SelectionManager.WatchVideoAd));
        MenuStyle.Button(row.Owner, "OkButton", "OK", MenuStyle.ButtonKind.Primary, MenuStyle.SmallButtonSize).Translated("OK").Bind(vehicles, nameof(VecicleSelectionController.OkBtnClick)).PressedByBack();
        return root;
    }

    // A dialogue that lives inside the scene's canvas (shown and hidden, not copied).
    private static SceneObject DialogueFrame(SceneObject canvas, string name, string heading, string message, out UIRect row)
    {
        var root = MenuStyle.Group(canvas, name);
        MenuStyle.DialogueBody(root.Owner, heading, message, out row);
        return root.Owner;
    }

    /// <summary>The four engines' locks: engine 0 owned, the others for sale.</summary>
    public static SceneObject[] Locks(World world)
    {
        var parent = world.Create("VehicleLocks");
        var locks = new SceneObject[Prices.Length];
        for (var i = 0; i < Prices.Length; i++)
        {
            locks[i] = world.Create($"VehicleLock{i}", parent.Transform);
            locks[i].AddComponent(new LockController { price = Prices[i], islocked = i != 0, prefix = OwnershipPrefix, id = i });
        }
        return locks;
    }
}
