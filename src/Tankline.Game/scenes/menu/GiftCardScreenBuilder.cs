using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.menus.rewards;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// Makes the gift card screen of the gameplay scene: three face-down cards, the result label
/// "RandomCardResult", a Done button that forwards a message (to the gameplay screens, which then
/// show the level-complete screen) and the coin and diamond counters.
/// </summary>
public static class GiftCardScreenBuilder
{
    /// <summary>The message Done sends by default: the gameplay screens handler's gift hand-over.</summary>
    public const string DefaultMessage = "GiftDidGivenNonStatic";

    /// <summary>
    /// Tiers for ten levels: levels 1–4 draw from the first, 5–7 from the second, 8–10 (and free
    /// play) from the third. Product indices are those of the shipped settings' product list.
    /// </summary>
    public static List<RandomCardTier> DefaultTiers() =>
    [
        new() { TierId = 0, Coins = [50, 100, 150], Diamonds = [1, 2], GiveProduct = false },
        new() { TierId = 1, Coins = [150, 200, 300], Diamonds = [2, 3, 5], ProductIds = [0] },
        new() { TierId = 2, Coins = [300, 400, 500], Diamonds = [5, 8, 10], ProductIds = [0, 1, 2] },
    ];

    /// <summary>
    /// Builds the screen under <paramref name="parentCanvas"/>, inactive (the gameplay screens show
    /// it). Done sends <paramref name="message"/> to <paramref name="receiver"/>. Returns the screen's
    /// root "RandomCardScreen", which carries the <see cref="RandomCardGiftGenerator"/>.
    /// </summary>
    public static SceneObject Build(SceneObject parentCanvas, World world, SceneObject? receiver, string message = DefaultMessage, List<RandomCardTier>? tiers = null)
    {
        var root = MenuStyle.DimCover(parentCanvas, "RandomCardScreen", new Color(0.03f, 0.05f, 0.09f, 0.9f)).Owner;
        var generator = root.AddComponent(new RandomCardGiftGenerator
        {
            Tiers = tiers ?? DefaultTiers(), HideButtonsOnGiftGive = true, TargetToRecieveMessageAfterGiftRecieve = receiver, Message = message,
        });

        var title = MenuStyle.Title(root, "Title", "Pick a Gift Card", 54);
        title.Owner.Parent!.GetComponent<UIRect>()!.AnchoredAt(UIAlignment.TopCenter, new Vector2(1000, 81), new Vector2(0, 40));
        DailyRewardPanelBuilder.Translate(title, "GiftTitle");
        var shadow = title.Owner.Parent!.Transform.FindChild("Shadow")!.Owner.GetComponent<UIText>()!;
        DailyRewardPanelBuilder.Translate(shadow, "GiftTitle");
        var hint = MenuStyle.Label(root, "Hint", "Turn a card to win a gift", MenuStyle.BodySize, UIAlignment.MiddleCenter, MenuStyle.TextMuted);
        hint.Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(900, 40), new Vector2(0, 124));
        DailyRewardPanelBuilder.Translate(hint, "GiftHint");

        var cards = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var card = Card(root, i).Bind(generator, nameof(RandomCardGiftGenerator.GiveRandomGiftWithSelectedLevel));
            cards.Add(card.Owner);
        }
        generator.Buttons = cards.ToArray();
        var reveal = Reveal(root, generator, generator.Buttons, new[] { title, shadow });
        reveal.Hint = hint.Owner;
        for (var i = 0; i < cards.Count; i++)
        {
            var index = i;
            cards[i].GetComponent<UIButton>()!.Click.Add(() => reveal.Pick(index));
        }

        var result = MenuStyle.Label(root, "RandomCardResult", "", 36, UIAlignment.MiddleCenter, MenuStyle.Coin, bold: true)
            .Phrases("NoGift", "NoGiftLeft", "GiftCoins", "GiftDiamonds", "GiftFuelBoost", "GiftGoldenHorn", "GiftNightLamps");
        result.Rect.CenteredBox(new Vector2(1100, 64), new Vector2(0, 190));

        var done = MenuStyle.Button(root, "DoneButton", "Done", MenuStyle.ButtonKind.Primary)
            .At(r => r.AnchoredAt(UIAlignment.BottomCenter, MenuStyle.ButtonSize, new Vector2(0, 70)))
            .Bind(generator, nameof(RandomCardGiftGenerator.GiftMessage));
        DailyRewardPanelBuilder.Translate(MenuStyle.CaptionOf(done), "Done");
        generator.DoneButton = done.Owner;
        // Hidden from the start: it shows once a card is turned, never for a frame before.
        done.Owner.SetActive(false);

        var counters = CurrencyCounters(root).Owner.GetComponent<UIRect>()!;
        UIRect Part(SceneObject parent, string path) => parent.Transform.FindPath(path)!.Owner.GetComponent<UIRect>()!;
        root.AddComponent(new GiftCardLayout
        {
            Title = title.Owner.Parent!.GetComponent<UIRect>()!, Hint = hint.Rect, Result = result.Rect, Counters = counters, Done = done.Owner.GetComponent<UIRect>()!,
            Pills = [Part(counters.Owner, "Coins"), Part(counters.Owner, "Diamonds")], Cards = cards.Select(c => c.GetComponent<UIRect>()!).ToArray(),
            Turning = reveal.Turning, TurningIcon = reveal.Icon.Rect, TurningAmount = reveal.Amount.Rect,
        }).KeepDesign();
        // In a compact layout the title takes what height is left.
        foreach (var t in title.Owner.Parent!.GetComponentsInChildren<UIText>()) t.BestFitMinSize = 28;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Coin and diamond counters at the bottom right, kept equal to the balances; returns their holder.
    /// The top corners belong to the driving screen's counters and buttons, which show dimmed behind.
    /// </summary>
    public static CoinsDiamondsDisplayCount CurrencyCounters(SceneObject parent)
    {
        var holder = parent.World.Create("Currency", parent.Transform).AddComponent<UIRect>();
        holder.AnchoredAt(UIAlignment.BottomRight, new Vector2(420, 52), new Vector2(24, 24));
        var coins = MenuStyle.Counter(holder.Owner, "Coins");
        coins.Owner.Parent!.GetComponent<UIRect>()!.AnchoredAt(UIAlignment.MiddleLeft, new Vector2(200, 52));
        var diamonds = MenuStyle.Counter(holder.Owner, "Diamonds", diamonds: true);
        diamonds.Owner.Parent!.GetComponent<UIRect>()!.AnchoredAt(UIAlignment.MiddleRight, new Vector2(200, 52));
        return holder.Owner.AddComponent(new CoinsDiamondsDisplayCount { CoinsCountDisplay = coins, DiamondsCountDisplay = diamonds });
    }

    // The card that turns over where the chosen one lay: its back as the face-down cards, its face the gift.
    private static GiftCardReveal Reveal(SceneObject root, RandomCardGiftGenerator generator, SceneObject[] cards, UIText[] heading)
    {
        var world = root.World;
        var size = new Vector2(200, 270);
        var turning = world.Create("TurningCard", root.Transform).AddComponent<UIRect>().CenteredBox(size, new Vector2(0, 20));
        var back = world.Create("Back", turning.Owner.Transform).AddComponent(new UIImage { Color = MenuStyle.Secondary, CornerRadius = 16, RaycastTarget = false });
        back.Rect.StretchFull();
        var front = world.Create("Front", turning.Owner.Transform).AddComponent(new UIImage { Color = MenuStyle.Shade(MenuStyle.Accent, 0.6f), CornerRadius = 18, RaycastTarget = false });
        front.Rect.StretchFull();
        var face = world.Create("Face", front.Owner.Transform).AddComponent(new UIImage { Color = new Color(0.99f, 0.95f, 0.85f), CornerRadius = 14, RaycastTarget = false });
        face.Rect.StretchWithInsets(6, 6, 6, 6);
        var icon = MenuStyle.Icon(face.Owner, "Icon", GameIcons.Coin, 110);
        icon.Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(110, 110), new Vector2(0, 40));
        var amount = MenuStyle.Label(face.Owner, "Amount", "", 48, UIAlignment.MiddleCenter, MenuStyle.TextOnAccent, bold: true);
        amount.Rect.AnchoredAt(UIAlignment.BottomCenter, new Vector2(180, 70), new Vector2(0, 30));
        turning.Owner.SetActive(false);
        return root.AddComponent(new GiftCardReveal
        {
            Generator = generator, Cards = cards, Turning = turning, Back = back.Owner, Front = front.Owner, Icon = icon, Amount = amount, Heading = heading,
        });
    }

    private static UIButton Card(SceneObject parent, int index)
    {
        var size = new Vector2(200, 270);
        var world = parent.World;
        var obj = world.Create("Card" + (index + 1), parent.Transform);
        var edge = obj.AddComponent(new UIImage { Color = MenuStyle.Shade(MenuStyle.Accent, 0.6f), CornerRadius = 18 });
        edge.Rect.CenteredBox(size, new Vector2((index - 1) * 260, 20));
        var face = world.Create("Face", obj.Transform).AddComponent(new UIImage { Color = MenuStyle.Secondary, CornerRadius = 16 });
        face.Rect.StretchWithInsets(6, 6, 6, 6);
        var inner = world.Create("Pattern", face.Owner.Transform).AddComponent(new UIImage { Color = MenuStyle.Shade(MenuStyle.Secondary, 1.3f), CornerRadius = 12, RaycastTarget = false });
        inner.Rect.StretchWithInsets(16, 16, 16, 16);
        MenuStyle.Label(inner.Owner, "Mark", "?", 110, UIAlignment.MiddleCenter, MenuStyle.Accent, bold: true);
        return obj.AddComponent(new UIButton { TargetGraphic = face });
    }
}
