using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.platform;
using Tankline.Game.services.settings;

namespace Tankline.Game.menus.rewards;

/// <summary>
/// The gift card panel: a card press draws a gift from the tier that the level's progress chooses,
/// shows the message, hides the cards and reveals Done, which forwards a named message onward.
/// </summary>
public sealed class RandomCardGiftGenerator : GameBehaviour
{
    /// <summary>The tiers, lowest first.</summary>
    public List<RandomCardTier> Tiers = new();

    /// <summary>Where the result message goes (the label of "RandomCardResult").</summary>
    public UIText? CardResultShowText;

    /// <summary>The cards.</summary>
    public SceneObject[] Buttons = [];

    /// <summary>Hide the cards once a gift is given.</summary>
    public bool HideButtonsOnGiftGive = true;

    /// <summary>Hidden at first, shown after the gift.</summary>
    public SceneObject? DoneButton;

    /// <summary>Receives <see cref="Message"/> when Done is pressed.</summary>
    public SceneObject? TargetToRecieveMessageAfterGiftRecieve;

    /// <summary>Name of the message sent on Done.</summary>
    public string Message = "";

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        var result = World.Find("RandomCardResult") ?? World.FindIncludingInactive("RandomCardResult");
        CardResultShowText = result?.GetComponent<UIText>();
        DoneButton?.SetActive(false);
    }

    /// <summary>Draws from the tier of the selected level: later levels, later tiers.</summary>
    public void GiveRandomGiftWithSelectedLevel()
    {
        var level = PrefsStore.GetInt("SelectedLevel");
        var total = PrefsStore.GetInt("TotalLevels");
        Log.Write("Selected Tier is " + level + "  Tier " + total);
        GiveRandomGiftFromTier(TierFor(level, total, Tiers.Count));
    }

    /// <summary>
    /// The tier of a level: its share of the levels times the number of tiers. A level at or past
    /// the last (free play), or no level count at all, stays inside the list: the last tier, or the first.
    /// </summary>
    public static int TierFor(int level, int totalLevels, int tierCount)
    {
        if (tierCount <= 0) return 0;
        if (totalLevels <= 0) return 0;
        var tier = (int)((float)level / totalLevels * tierCount);
        return Math.Clamp(tier, 0, tierCount - 1);
    }

    /// <summary>Draws one gift from a tier and moves the panel on to Done.</summary>
    public void GiveRandomGiftFromTier(int tier)
    {
        Log.Write("Tier " + tier);
        var message = tier >= 0 && tier < Tiers.Count
            ? Tiers[tier].GiveRandomGift(World.Random, BRIXGameplaySettings.For(World).getProducts(PrefsStore), PrefsStore, Log)
            : "No Gift";
        LastMessage = message;
        if (CardResultShowText is not null) CardResultShowText.Text = message;
        if (HideButtonsOnGiftGive)
            foreach (var card in Buttons) card.SetActive(false);
        Log.Write("Gift Message 1");
        DoneButton?.SetActive(true);
    }

    /// <summary>Done: forwards the completion message.</summary>
    public void GiftMessage()
    {
        Log.Write("Gift Message 2");
        if (TargetToRecieveMessageAfterGiftRecieve is not null) World.SendMessage(TargetToRecieveMessageAfterGiftRecieve, Message);
    }

    /// <summary>The message of the last gift given, in English as written (empty before the first).</summary>
    public string LastMessage { get; private set; } = "";

    /// <summary>The number of tiers.</summary>
    public int GetTotalTiersCount() => Tiers.Count;
}
