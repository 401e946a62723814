using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;

namespace Tankline.Game.ui;

/// <summary>
/// The look of the game's screens: one palette, type sizes and factories for canvases, panels,
/// titles, labels, buttons with a raised edge, dimming covers, coin and diamond counters and
/// dialogues. Every factory makes its object under <c>parent</c>; place it afterwards with
/// <see cref="At{T}(T, Action{UIRect})"/> (e.g. <c>.At(r =&gt; r.AnchoredAt(UIAlignment.TopRight, size, margin))</c>).
/// Layouts are in canvas units of the 1280×720 reference.
/// </summary>
public static class MenuStyle
{
    /// <summary>Screen background behind menus.</summary>
    public static Color Backdrop => new(0.07f, 0.10f, 0.15f);

    /// <summary>Panel and dialogue body.</summary>
    public static Color Panel => new(0.12f, 0.16f, 0.23f, 0.96f);

    /// <summary>Panel header strip and inset boxes.</summary>
    public static Color PanelHeader => new(0.17f, 0.23f, 0.32f);

    /// <summary>Thin edge around panels.</summary>
    public static Color PanelEdge => new(0.30f, 0.38f, 0.50f);

    /// <summary>The main action: oil amber.</summary>
    public static Color Accent => new(0.97f, 0.66f, 0.15f);

    /// <summary>Other actions: steel blue.</summary>
    public static Color Secondary => new(0.26f, 0.45f, 0.66f);

    /// <summary>Leaving or refusing.</summary>
    public static Color Danger => new(0.80f, 0.27f, 0.22f);

    /// <summary>Confirming.</summary>
    public static Color Success => new(0.25f, 0.65f, 0.35f);

    /// <summary>Text on dark backgrounds.</summary>
    public static Color Text => new(0.95f, 0.96f, 0.98f);

    /// <summary>Secondary text on dark backgrounds.</summary>
    public static Color TextMuted => new(0.66f, 0.72f, 0.80f);

    /// <summary>Text on amber buttons.</summary>
    public static Color TextOnAccent => new(0.16f, 0.10f, 0.02f);

    /// <summary>Coins.</summary>
    public static Color Coin => new(1.00f, 0.80f, 0.20f);

    /// <summary>Diamonds.</summary>
    public static Color Diamond => new(0.40f, 0.86f, 1.00f);

    /// <summary>Cover dimming what lies behind an open panel or dialogue.</summary>
    public static Color Cover => new(0f, 0f, 0f, 0.62f);

    /// <summary>Large screen title, canvas units.</summary>
    public const int TitleSize = 64;

    /// <summary>Panel and dialogue headings.</summary>
    public const int HeadingSize = 34;

    /// <summary>Running text.</summary>
    public const int BodySize = 24;

    /// <summary>Button captions.</summary>
    public const int ButtonTextSize = 28;

    /// <summary>Standard large button.</summary>
    public static Vector2 ButtonSize => new(340, 76);

    /// <summary>Standard small button.</summary>
    public static Vector2 SmallButtonSize => new(200, 60);

    /// <summary>Sort order of dialogues, above every screen canvas.</summary>
    public const int DialogueSortOrder = 100;

    /// <summary>Depth of a button's raised edge, canvas units.</summary>
    public const float ButtonEdge = 6f;

    /// <summary>Places a widget's rectangle and returns the widget.</summary>
    public static T At<T>(this T widget, Action<UIRect> place) where T : Component
    {
        place(RectOf(widget));
        return widget;
    }

    /// <summary>The rectangle of a widget's object.</summary>
    public static UIRect RectOf(Component widget) => widget.Owner.GetComponent<UIRect>() ?? widget.Owner.AddComponent<UIRect>();

    /// <summary>The least room, in canvas units, the screens need: the largest panels (Controls) with a margin.</summary>
    public static Vector2 MinimumLayoutSize => new(1100, 690);

    /// <summary>
    /// The least room, in canvas units, of a menu screen that lays itself out anew where its design
    /// does not fit (<see cref="MenuScreenLayout"/>): a UI scale of 200 % doubles such a screen on a
    /// 1280×720 window (640×360 units) and on 800×600 (554×416).
    /// </summary>
    public static Vector2 CompactLayoutSize => new(540, 350);

    /// <summary>A root canvas scaled from 1280×720, matching width and height halfway.</summary>
    /// <remarks>
    /// A menu screen's canvas is one layer of keyboard and gamepad navigation; the driving screen's
    /// canvases are not (<paramref name="navigable"/> false), so the arrows and Space drive the train.
    /// </remarks>
    public static Canvas Canvas(World world, string name, int sortOrder = 0, bool navigable = true)
    {
        var canvas = UIBuilder.Canvas(world, name, sortOrder);
        canvas.MinimumLayoutSize = MinimumLayoutSize;
        if (navigable) canvas.Owner.AddComponent<UINavigationLayer>();
        return canvas;
    }

    /// <summary>A full-screen coloured background.</summary>
    public static UIImage Background(SceneObject parent, string name = "Background", Color? color = null) =>
        UIBuilder.Panel(parent, name, color ?? Backdrop);

    /// <summary>A full-screen dimming cover that takes every click (so nothing behind it reacts).</summary>
    public static UIImage DimCover(SceneObject parent, string name = "BlackOut", Color? color = null) =>
        UIBuilder.Panel(parent, name, color ?? Cover);

    /// <summary>An empty rectangle to group widgets.</summary>
    public static UIRect Group(SceneObject parent, string name) =>
        parent.World.Create(name, parent.Transform).AddComponent<UIRect>().StretchFull();

    /// <summary>How far a panel's body lies inside its edge on each side, canvas units.</summary>
    public const float PanelEdgeWidth = 2;

    /// <summary>A rounded panel with a thin edge; its content goes under the returned image's object.</summary>
    public static UIImage PanelBox(SceneObject parent, string name, Vector2 size, Color? color = null)
    {
        var world = parent.World;
        var edge = world.Create(name, parent.Transform).AddComponent(new UIImage { Color = PanelEdge, CornerRadius = 18 });
        edge.Rect.CenteredBox(size);
        var body = world.Create("Body", edge.Owner.Transform).AddComponent(new UIImage { Color = color ?? Panel, CornerRadius = 16 });
        body.Rect.StretchWithInsets(PanelEdgeWidth, PanelEdgeWidth, PanelEdgeWidth, PanelEdgeWidth);
        return body;
    }

    /// <summary>
    /// A panel with a heading strip across its top. Where the room around it is smaller than
    /// <paramref name="size"/> (a large UI scale on a small window) the whole panel is drawn smaller
    /// rather than cut off, unless its screen gives it the room (<see cref="ShrinkToFit"/>).
    /// </summary>
    public static UIImage TitledPanel(SceneObject parent, string name, string heading, Vector2 size, out UIText headingText)
    {
        var body = PanelBox(parent, name, size);
        body.Owner.Parent!.AddComponent<ShrinkToFit>();
        // A titled panel is a layer of its own: focus stays inside it while it is open.
        body.Owner.Parent!.AddComponent<UINavigationLayer>();
        var strip = parent.World.Create("Header", body.Owner.Transform).AddComponent(new UIImage { Color = PanelHeader, CornerRadius = 16 });
        strip.Rect.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        strip.Rect.Pivot = new Vector2(0.5f, 0);
        strip.Rect.SizeDelta = new Vector2(0, 64);
        strip.Rect.AnchoredPosition = Vector2.Zero;
        headingText = Label(strip.Owner, "Heading", heading, HeadingSize, UIAlignment.MiddleCenter, Text, bold: true);
        headingText.Rect.StretchFull();
        return body;
    }

    /// <summary>Makes the back key (Escape, gamepad East) press <paramref name="button"/> while its panel is the topmost one.</summary>
    public static UIButton PressedByBack(this UIButton button)
    {
        if (button.Owner.GetComponentInParent<UINavigationLayer>() is { } layer) layer.BackButton = button;
        return button;
    }

    /// <summary>Makes <paramref name="control"/> the one focused first when its screen or panel opens.</summary>
    public static T FocusedFirst<T>(this T control) where T : UISelectable
    {
        if (control.Owner.GetComponentInParent<UINavigationLayer>() is { } layer) layer.DefaultFocus = control;
        return control;
    }

    /// <summary>A large screen title with a soft shadow.</summary>
    public static UIText Title(SceneObject parent, string name, string text, int size = TitleSize)
    {
        var world = parent.World;
        var holder = world.Create(name, parent.Transform).AddComponent<UIRect>();
        holder.CenteredBox(new Vector2(1000, size * 1.5f));
        var shadow = Label(holder.Owner, "Shadow", text, size, UIAlignment.MiddleCenter, new Color(0, 0, 0, 0.55f), bold: true);
        shadow.Rect.StretchWithInsets(3, 4, -3, -4);
        var label = Label(holder.Owner, "Text", text, size, UIAlignment.MiddleCenter, Accent, bold: true);
        label.Rect.StretchFull();
        return label;
    }

    /// <summary>
    /// A text label that fills its parent unless placed. It keeps its size while its text fits and
    /// shrinks (to about two thirds at most) when a longer translation or a smaller box would make it spill.
    /// </summary>
    public static UIText Label(SceneObject parent, string name, string text, int size = BodySize,
        UIAlignment alignment = UIAlignment.MiddleCenter, Color? color = null, bool bold = false)
    {
        var label = parent.World.Create(name, parent.Transform).AddComponent(new UIText
        {
            Text = text, FontSize = size, Alignment = alignment, Color = color ?? Text,
            Style = bold ? UIFontStyle.Bold : UIFontStyle.Normal,
            BestFit = true, BestFitMaxSize = size, BestFitMinSize = Math.Max(10, size * 2 / 3),
        });
        label.Rect.StretchFull();
        return label;
    }

    /// <summary>The kinds of button, by what they do.</summary>
    public enum ButtonKind
    {
        /// <summary>The screen's main action (amber).</summary>
        Primary,

        /// <summary>Other actions (blue).</summary>
        Secondary,

        /// <summary>Leaving, quitting, refusing (red).</summary>
        Danger,

        /// <summary>Confirming a purchase (green).</summary>
        Success,
    }

    /// <summary>The face colour of a button kind.</summary>
    public static Color FaceColor(ButtonKind kind) => kind switch
    {
        ButtonKind.Primary => Accent,
        ButtonKind.Danger => Danger,
        ButtonKind.Success => Success,
        _ => Secondary,
    };

    /// <summary>
    /// A raised button: a darker edge under a rounded face that lightens under the pointer, darkens and sinks into its edge
    /// when pressed, with a bold caption (the face's child "Text"). The button is on the returned
    /// object, which is the size given; bind it with <see cref="Bind"/>.
    /// </summary>
    public static UIButton Button(SceneObject parent, string name, string caption, ButtonKind kind = ButtonKind.Secondary, Vector2? size = null)
    {
        var world = parent.World;
        var face = FaceColor(kind);
        var box = size ?? ButtonSize;
        var obj = world.Create(name, parent.Transform);
        var edge = obj.AddComponent(new UIImage { Color = Shade(face, 0.62f), CornerRadius = 14 });
        edge.Rect.CenteredBox(box);
        var faceImage = world.Create("Face", obj.Transform).AddComponent(new UIImage { Color = face, CornerRadius = 14 });
        faceImage.Rect.StretchWithInsets(0, 0, 0, ButtonEdge);
        var shine = world.Create("Shine", faceImage.Owner.Transform).AddComponent(new UIImage { Color = new Color(1, 1, 1, 0.10f), CornerRadius = 10, RaycastTarget = false });
        // The shine covers the top three eighths of the face at any height, so a button given another size keeps its look.
        shine.Rect.StretchWithInsets(8, 4, 8, 0);
        shine.Rect.AnchorMax = new Vector2(1, 0.37f);
        var text = Label(faceImage.Owner, "Text", caption, ButtonTextSize, UIAlignment.MiddleCenter,
            kind == ButtonKind.Primary ? TextOnAccent : Text, bold: true);
        text.BestFit = true;
        text.BestFitMinSize = 14;
        text.BestFitMaxSize = Math.Min(ButtonTextSize, (int)(box.Y * 0.45f));
        text.Rect.StretchWithInsets(12, 0, 12, 0);
        var button = obj.AddComponent(new UIButton
        {
            TargetGraphic = faceImage,
            // Resting a shade below full brightness leaves room to light up under the pointer.
            Colors = new ColorBlock(new Color(0.92f, 0.92f, 0.92f), Color.White, new Color(0.74f, 0.74f, 0.74f), new Color(0.92f, 0.92f, 0.92f), new Color(0.5f, 0.5f, 0.54f, 0.85f)),
        });
        obj.AddComponent(new ButtonPressDepth { Button = button, Face = faceImage.Rect });
        return button;
    }

    /// <summary>Gives a button made by <see cref="Button"/> another size (face, shine and caption follow it).</summary>
    public static UIButton Resize(this UIButton button, Vector2 size)
    {
        RectOf(button).SizeDelta = size;
        return button;
    }

    /// <summary>The caption of a button made by <see cref="Button"/>.</summary>
    public static UIText CaptionOf(UIButton button) =>
        button.Owner.Transform.FindPath("Face/Text")?.Owner.GetComponent<UIText>() ?? throw new InvalidOperationException($"{button.Owner.Path} has no caption");

    /// <summary>Calls <paramref name="operation"/> on <paramref name="target"/> when the button is clicked.</summary>
    public static UIButton Bind(this UIButton button, Behaviour target, string operation, object? argument = null)
    {
        button.Click.AddOperation(target, operation, argument);
        return button;
    }

    /// <summary>An icon of <see cref="GameIcons"/>, <paramref name="size"/> canvas units square, that lets clicks through.</summary>
    public static UIImage Icon(SceneObject parent, string name, string icon, float size = 34, Color? tint = null)
    {
        var image = parent.World.Create(name, parent.Transform).AddComponent(new UIImage { Sprite = icon, Color = tint ?? Color.White, RaycastTarget = false });
        image.Rect.CenteredBox(new Vector2(size, size));
        return image;
    }

    /// <summary>A coin icon.</summary>
    public static UIImage CoinIcon(SceneObject parent, string name = "CoinIcon", float size = 34) => Icon(parent, name, GameIcons.Coin, size);

    /// <summary>A diamond icon.</summary>
    public static UIImage DiamondIcon(SceneObject parent, string name = "DiamondIcon", float size = 34) => Icon(parent, name, GameIcons.Diamond, size);

    /// <summary>A padlock icon, tinted by <paramref name="color"/> when one is given.</summary>
    public static UIRect Padlock(SceneObject parent, string name = "Lock", float size = 40, Color? color = null) =>
        Icon(parent, name, GameIcons.Lock, size, color).Rect;

    /// <summary>A pill with an icon and a number (the coin or diamond balance); returns the number's label.</summary>
    public static UIText Counter(SceneObject parent, string name, bool diamonds = false)
    {
        var pill = parent.World.Create(name, parent.Transform).AddComponent(new UIImage { Color = new Color(0, 0, 0, 0.45f), CornerRadius = 24 });
        pill.Rect.CenteredBox(new Vector2(200, 52));
        var icon = diamonds ? DiamondIcon(pill.Owner) : CoinIcon(pill.Owner);
        icon.Rect.AnchoredAt(UIAlignment.MiddleLeft, icon.Rect.SizeDelta, new Vector2(12, 0));
        var value = Label(pill.Owner, "Value", "0", 28, UIAlignment.MiddleRight, diamonds ? Diamond : Coin, bold: true);
        value.Rect.StretchWithInsets(56, 0, 18, 0);
        return value;
    }

    /// <summary>
    /// A dialogue on its own canvas above every screen (for templates copied into a scene): see
    /// <see cref="DialogueBody"/>. The dialogue's root is the canvas object.
    /// </summary>
    public static SceneObject Dialogue(World world, string name, string heading, string message, out UIRect buttonRow, Vector2? size = null)
    {
        var canvas = Canvas(world, name, DialogueSortOrder);
        // Nothing but the titled panel, which shrinks to fit: a large UI scale grows it all the way.
        canvas.MinimumLayoutSize = CompactLayoutSize;
        DialogueBody(canvas.Owner, heading, message, out buttonRow, size);
        return canvas.Owner;
    }

    /// <summary>
    /// A dialogue's cover, titled panel and message under <paramref name="parent"/>; its buttons go in
    /// <paramref name="buttonRow"/>, laid out side by side along the panel's bottom.
    /// </summary>
    public static UIImage DialogueBody(SceneObject parent, string heading, string message, out UIRect buttonRow, Vector2? size = null)
    {
        DimCover(parent, "Cover");
        var panel = TitledPanel(parent, "Panel", heading, size ?? new Vector2(620, 340), out _);
        var text = Label(panel.Owner, "Message", message, BodySize, UIAlignment.MiddleCenter, TextMuted);
        text.Rect.StretchWithInsets(36, 80, 36, 110);
        buttonRow = panel.Owner.World.Create("Buttons", panel.Owner.Transform).AddComponent<UIRect>();
        buttonRow.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        buttonRow.Pivot = new Vector2(0.5f, 1);
        buttonRow.SizeDelta = new Vector2(-48, 80);
        buttonRow.AnchoredPosition = new Vector2(0, -24);
        buttonRow.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 24, ChildAlignment = UIAlignment.MiddleCenter });
        return panel;
    }

    /// <summary>A colour darkened (factor below 1) or lightened (above 1), alpha kept.</summary>
    public static Color Shade(Color c, float factor) =>
        new(Math.Clamp(c.R * factor, 0, 1), Math.Clamp(c.G * factor, 0, 1), Math.Clamp(c.B * factor, 0, 1), c.A);
}
