/*
 * Plays the end of a level in the real Gameplay scene and follows the gift cards from the moment
 * they appear to the level complete screen. LevelDidCompleted opens the card screen, a click on a
 * card gives the gift and starts GiftCardReveal's turn, and Done then closes the cards and opens
 * GCScreen. The handler is reached through its static Instance, so it is read only after the scene
 * has loaded and run. The last test checks how a gift message becomes a picture and an amount.
 */
using Tankline.Engine.UI;
using Tankline.Game.menus.rewards;
using Tankline.Game.services;

namespace Tankline.Game.Tests.menus.rewards;

public sealed class RewardsGiftSceneTests
{
    [Fact]
    public void ACompletedLevelOffersTheGiftCardsAndDoneLeadsToTheLevelCompleteScreen()
    {
        var host = new GameTestHost();
        host.Store.SetInt("SelectedLevel", 4);
        host.Load("Gameplay");
        host.RunFrames(2);
        var handler = GameplayScreensHandler.Instance!;
        var coins = host.Store.GetInt("TotalCoins");

        GameplayScreensHandler.LevelDidCompleted();
        host.RunFrames(1);

        var gifts = handler.RandomCardScreen!.GetComponent<RandomCardGiftGenerator>()!;
        Assert.True(gifts.Owner.ActiveInHierarchy);
        // The level complete screen is held back while the cards are open and appears only after
        // Done.
        Assert.False(handler.GCScreen!.ActiveSelf);
        var ui = new UITestDriver(host.Host);
        ui.Click(gifts.Buttons[0].GetComponent<UIButton>()!);
        Assert.Contains("Tier 1", host.World.Log.Lines);
        // The gift may be coins, diamonds or a product, so a rise in one of them is enough.
        Assert.True(host.Store.GetInt("TotalCoins") > coins || host.Store.GetInt("TotalDiamonds") > 0 || host.Store.GetInt("Product1") > 0);

        ui.Click(gifts.DoneButton!.GetComponent<UIButton>()!);

        Assert.False(gifts.Owner.ActiveSelf);
        Assert.True(handler.GCScreen.ActiveInHierarchy);
        Assert.Contains("Gift Did Given Non Static", host.World.Log.Lines);
    }

    [Fact]
    public void ThePickedCardTurnsOverToShowTheGiftTheHeadingSaysItIsWonAndDoneWaitsForThePick()
    {
        var host = new GameTestHost();
        host.Store.SetInt("SelectedLevel", 0);
        host.Load("Gameplay");
        host.RunFrames(2);
        var handler = GameplayScreensHandler.Instance!;
        GameplayScreensHandler.LevelDidCompleted();
        var gifts = handler.RandomCardScreen!.GetComponent<RandomCardGiftGenerator>()!;
        var reveal = gifts.Owner.GetComponent<GiftCardReveal>()!;
        var heading = gifts.Owner.Transform.FindPath("Title/Text")!.Owner.GetComponent<UIText>()!;
        // Done is checked before and after the first frame, so it may not show even briefly before
        // a card is picked.
        Assert.False(gifts.DoneButton!.ActiveInHierarchy);
        host.RunFrames(1);
        Assert.False(gifts.DoneButton.ActiveInHierarchy);
        Assert.Equal("Pick a Gift Card", heading.Text);
        var hint = gifts.Owner.Transform.FindChild("Hint")!.Owner;
        Assert.True(hint.ActiveInHierarchy);

        // The third card is used so that the position check below can tell the picked card's place
        // from the first one's.
        new UITestDriver(host.Host).Click(gifts.Buttons[2].GetComponent<UIButton>()!);

        Assert.Equal("Your gift!", heading.Text);
        // "Turn a card to win a gift" is no longer true once a card is turned.
        Assert.False(hint.ActiveInHierarchy);
        Assert.True(reveal.Turning.Owner.ActiveInHierarchy);
        Assert.Equal(gifts.Buttons[2].GetComponent<UIRect>()!.AnchoredPosition, reveal.Turning.AnchoredPosition);
        // Right after the click the turn has only begun, so the back still shows; the front comes
        // once the flip time, with a small margin, has passed.
        Assert.True(reveal.Back.ActiveSelf);
        host.RunSeconds(GiftCardReveal.FlipSeconds + 0.1);
        Assert.True(reveal.Revealed);
        Assert.True(reveal.Front.ActiveSelf);
        Assert.StartsWith("Congratulations You Have Recieved", gifts.LastMessage, StringComparison.Ordinal);
        // The gift is not fixed by the test, so the expected picture and amount are worked out
        // from the message that was really given.
        Assert.Equal(GiftCardReveal.Show(gifts.LastMessage), (reveal.Icon.Sprite!, reveal.Amount.Text));
        Assert.True(gifts.DoneButton.ActiveInHierarchy);
    }

    /// <summary>
    /// Coins and diamonds carry their number in the message. A product's message has none, so the
    /// amount is 1 and the picture's name is the product's in lower case with a hyphen, as in
    /// golden-horn. With no gift left the amount stays empty.
    /// </summary>
    [Theory]
    [InlineData("Congratulations You Have Recieved 150 Coins", "icon/coin", "150")]
    [InlineData("Congratulations You Have Recieved 5 Diamonds", "icon/diamond", "5")]
    [InlineData("Congratulations You Have Recieved Golden Horn", "icon/golden-horn", "1")]
    [InlineData("No Gift Left", "icon/star-empty", "")]
    public void AGiftMessageNamesThePictureAndAmountOnTheTurnedCard(string message, string icon, string amount) =>
        Assert.Equal((icon, amount), GiftCardReveal.Show(message));
}
