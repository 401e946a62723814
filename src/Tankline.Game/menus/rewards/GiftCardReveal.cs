using System.Text.RegularExpressions;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.platform;
using Tankline.Game.ui;

namespace Tankline.Game.menus.rewards;

/// <summary>
/// The gift screen's answer to a pick: where the chosen card lay, a card turns over (its back
/// narrows away, its face widens in) to show the gift's picture and amount, and the heading says
/// the gift is won. Runs on the unscaled clock: the screen stands over a paused drive.
/// </summary>
public sealed partial class GiftCardReveal : GameBehaviour
{
    /// <summary>Seconds the whole turn takes.</summary>
    public const float FlipSeconds = 0.6f;

    private float _flip = -1f;

    /// <summary>The generator, which tells the gift drawn.</summary>
    public RandomCardGiftGenerator Generator = null!;

    /// <summary>The face-down cards, by index.</summary>
    public SceneObject[] Cards = [];

    /// <summary>The card that turns; its "Back" and "Front" children show in turn.</summary>
    public UIRect Turning = null!;

    /// <summary>The turning card's back.</summary>
    public SceneObject Back = null!;

    /// <summary>The turning card's face.</summary>
    public SceneObject Front = null!;

    /// <summary>The gift's picture on the face.</summary>
    public UIImage Icon = null!;

    /// <summary>The gift's amount on the face.</summary>
    public UIText Amount = null!;

    /// <summary>The heading and its shadow, which say the gift is won once a card is picked.</summary>
    public UIText[] Heading = [];

    /// <summary>The line that asks to turn a card; it goes once a card is turned.</summary>
    public SceneObject? Hint;

    /// <summary>Whether the turn is over.</summary>
    public bool Revealed => _flip >= FlipSeconds;

    /// <summary>Turns card <paramref name="index"/> over to show the gift just drawn.</summary>
    public void Pick(int index)
    {
        if (index < 0 || index >= Cards.Length) return;
        if (Cards[index].GetComponent<UIRect>() is { } from) Turning.AnchoredPosition = from.AnchoredPosition;
        Turning.Owner.SetActive(true);
        foreach (var h in Heading) h.Text = Localization.Get("GiftWon");
        Hint?.SetActive(false);
        _flip = 0f;
        Step();
    }

    /// <summary>The picture and amount of a gift message as the generator writes it (in English).</summary>
    public static (string Icon, string Amount) Show(string message)
    {
        var number = Number().Match(message) is { Success: true } m ? m.Value : "";
        if (message.EndsWith(" Coins", StringComparison.Ordinal)) return (GameIcons.Coin, number);
        if (message.EndsWith(" Diamonds", StringComparison.Ordinal)) return (GameIcons.Diamond, number);
        foreach (var product in new[] { "Fuel Boost", "Golden Horn", "Night Lamps" })
            if (message.EndsWith(product, StringComparison.Ordinal)) return (GameIcons.ForProduct(product), "1");
        return (GameIcons.StarEmpty, "");
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_flip < 0f || Revealed) return;
        _flip = MathF.Min(FlipSeconds, _flip + Time.UnscaledDelta);
        Step();
    }

    private void Step()
    {
        var half = FlipSeconds / 2f;
        var showingFront = _flip >= half;
        // The gift is read as the face comes round: by then the pick has drawn it, whichever of the card's listeners ran first.
        if (showingFront && !Front.ActiveSelf) (Icon.Sprite, Amount.Text) = Show(Generator.LastMessage);
        Back.SetActive(!showingFront);
        Front.SetActive(showingFront);
        var width = showingFront ? (_flip - half) / half : 1f - _flip / half;
        Turning.Scale = new System.Numerics.Vector2(MathF.Max(0.02f, width), 1f);
    }

    [GeneratedRegex(@"\d+", RegexOptions.CultureInvariant)]
    private static partial Regex Number();
}
