/*
 * Sends requests to the publisher services in the adverts test scene and follows what comes of
 * them in the world, the coin store and the log. A rewarded video pays only when it has run for
 * its full time, and closing it early pays nothing. Rating the game leaves only a log line.
 */
using Tankline.Engine.UI;
using Tankline.Game.services;

namespace Tankline.Game.Tests.services;

public sealed class SettingsPublisherOffersTests
{
    private static (GameTestHost Host, PublisherServices Publisher) Start()
    {
        var host = new GameTestHost();
        host.Load("AdsTestScene");
        return (host, host.World.Service<PublisherServices>());
    }

    private static RewardedVideoScreen? Screen(GameTestHost host) => host.World.FindByType<RewardedVideoScreen>();

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void AVideoWatchedToTheEndPaysFiveHundredCoinsOnceEvenWhileTheGameIsPaused(float fps)
    {
        var (host, publisher) = Start();
        host.Host.FrameTime = 1f / fps;
        host.Store.SetInt("TotalCoins", 40);
        // With game time stopped, the video can only finish if it runs on real time.
        host.World.Time.Scale = 0f;

        publisher.Request(PublisherServices.RewardedVideoForCoins);
        // A second request while the video is showing must not open a second screen, nor pay
        // twice.
        publisher.Request(PublisherServices.RewardedVideoForCoins);
        // The payment falls between 4.9 and 5.1 seconds at each frame rate: the 40 coins are
        // untouched before it and are 540 after it.
        host.RunSeconds(4.9);
        Assert.Single(host.World.FindAllByType<RewardedVideoScreen>());
        Assert.Equal(40, host.Store.GetInt("TotalCoins"));

        host.RunSeconds(0.2);
        Assert.Equal(540, host.Store.GetInt("TotalCoins"));
        Assert.True(host.RunUntil(() => Screen(host) is null, 3));
        // Checked again once the screen has gone, since closing it after the payment must not pay
        // a second time.
        Assert.Equal(540, host.Store.GetInt("TotalCoins"));
        Assert.Contains(PublisherServices.RewardedVideoForCoins, publisher.Requests);
    }

    [Fact]
    public void ClosingTheBonusScreenEarlyPaysNothing()
    {
        var (host, publisher) = Start();
        publisher.Request(PublisherServices.RewardedVideoForCoins);
        host.RunSeconds(2);

        new UITestDriver(host.Host).Click(host.World.Find("CloseButton")!.GetComponent<UIButton>()!);
        // Two seconds plus six is well past the moment a watched video pays, so a payment left
        // pending would show up here.
        host.RunSeconds(6);

        Assert.Null(Screen(host));
        Assert.Equal(0, host.Store.GetInt("TotalCoins"));
        Assert.Contains("Rewarded video closed early: no coins", host.World.Log.Lines);
    }

    [Fact]
    public void RateUsOpensNothingAndThanksThePlayerInTheLog()
    {
        var (host, publisher) = Start();
        // The object count before and after the request shows that no screen or other object was
        // created.
        var objects = host.World.Objects.Count;

        publisher.Request(PublisherServices.RateUsRequest);
        host.RunFrames(1);

        Assert.Equal(objects, host.World.Objects.Count);
        Assert.Contains(host.World.Log.Lines, l => l.StartsWith("Rate us:"));
    }
}
