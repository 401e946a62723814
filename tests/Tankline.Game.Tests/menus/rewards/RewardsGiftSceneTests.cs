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
        Assert.False(handler.GCScreen!.ActiveSelf);
        var ui = new UITestDriver(host.Host);
        ui.Click(gifts.Buttons[0].GetComponent<UIButton>()!);
        Assert.Contains("Tier 1", host.World.Log.Lines);
        Assert.True(host.Store.GetInt("TotalCoins") > coins || host.Store.GetInt("TotalDiamonds") > 0 || host.Store.GetInt("Product1") > 0);

        ui.Click(gifts.DoneButton!.GetComponent<UIButton>()!);

        Assert.False(gifts.Owner.ActiveSelf);
        Assert.True(handler.GCScreen.ActiveInHierarchy);
        Assert.Contains("Gift Did Given Non Static", host.World.Log.Lines);
    }
}
