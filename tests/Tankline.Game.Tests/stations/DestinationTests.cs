/*
 * Puts the train on the station line at a chosen speed and checks when the destination accepts a
 * stop and what follows. Arriving prepares the scene, places the engine and sets the speed; the
 * tests then run frames until the destination is done. From then on the end sequence runs on time,
 * first the blackout, then the coins and last the complete screen, so later checks wait for set
 * moments after the acceptance. Coins go through the store, and the experience points through the
 * static score manager.
 */
using Tankline.Engine.Animation;
using Tankline.Engine.Rendering;
using Tankline.Game.progress;
using Tankline.Game.Tests.track;
using Tankline.TestFramework;

namespace Tankline.Game.Tests.stations;

[EachTestApart]
public sealed class DestinationTests
{
    /// <summary>The first level with the train put on the station line <paramref name="before"/> units short of the zone, rolling at <paramref name="speed"/>.</summary>
    private static RouteSceneFixture Arriving(double speed, double before = 30, Action<RouteSceneFixture>? setUp = null)
    {
        var f = new RouteSceneFixture();
        // Runs before the first frames, so stored values such as the coin total are in place when
        // the scene starts.
        setUp?.Invoke(f);
        f.Host.RunFrames(2);
        var station = f.World.FindByType<Tankline.Game.track.RouteTrack>()!.Track!;
        // The zone begins at 372.5 on this segment, so the default of 30 units short puts the
        // engine at 342.5.
        var (position, rotation) = station.PoseAt("j2-right", 380 - 7.5 - before);
        f.Engine.Transform.SetPositionAndRotation(position, rotation);
        f.Host.RunFrames(1);
        // Guards the placement: on another segment the train would never reach the zone and the
        // tests would fail for the wrong reason.
        Assert.Equal("j2-right", f.Segment);
        var movement = f.Scene.Find<Tankline.Game.train.Movement>()!;
        movement.startMovingTrain();
        // Rolling at exactly the speed under test: the engine's pull and resistance stay out of it.
        movement.Enabled = false;
        f.Train.Speed = speed;
        return f;
    }

    /// <summary>
    /// A score of 100 is the last to pay 300, and anything above it, such as 100.5, pays 500. No
    /// points at all still pay 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 100)]
    [InlineData(100f, 300)]
    [InlineData(100.5f, 500)]
    [InlineData(51f, 300)]
    public void ASlowStopPaysCoinsByTheExperiencePoints(float xp, int reward)
    {
        var f = Arriving(8, setUp: s => s.Host.Store.SetInt(ProgressKeys.TotalCoins, 40));
        ScoreManager.Instance!.xp = xp;
        Assert.True(f.Host.RunUntil(() => f.Destination.Done, 10));
        // The coins are paid during the end sequence, not at the moment the stop is accepted.
        f.Host.RunSeconds(1);

        Assert.Equal(40 + reward, f.Host.Store.GetInt(ProgressKeys.TotalCoins));
        Assert.Contains($"Now total coins are {40 + reward}", f.World.Log.Lines);
    }

    [Fact]
    public void TheEndSequenceFreezesTheTrainBlacksOutSpinsTheCoinsAndOpensTheCompleteScreen()
    {
        var f = Arriving(8);
        // With no total stored beforehand, the 100 found later is the payment alone.
        Assert.False(f.Host.Store.HasKey(ProgressKeys.TotalCoins));
        var marker = f.Destination.Owner.GetComponentsInChildren<MeshRenderer>();
        Assert.All(marker, r => Assert.True(r.Visible));
        var coins = new[] { f.Destination.coin1!, f.Destination.coin2! };
        Assert.All(coins, c => Assert.False(c.GetComponent<Animator>()!.Enabled));
        Assert.False(f.Destination.CoinsController!.ActiveSelf);
        // Opened on purpose, so that the zero read after the stop shows that the sequence closed
        // the throttle.
        f.Throttle.Value = 0.3f;

        Assert.True(f.Host.RunUntil(() => f.Destination.Done, 10));
        var accepted = f.World.Time.TimeSinceStart;
        Assert.All(f.Train.Bodies, b => Assert.True(b.IsKinematic));
        Assert.Equal(0, f.Throttle.Value);
        Assert.All(marker, r => Assert.False(r.Visible));
        Assert.True(f.BlackOut.ActiveSelf);

        // By 0.82 seconds the blackout has lifted, the coins spin and are paid, but the complete
        // screen must still be closed.
        f.Host.RunUntil(() => f.World.Time.TimeSinceStart >= accepted + 0.82, 2);
        Assert.False(f.BlackOut.ActiveSelf);
        Assert.False(f.Controls.ActiveSelf);
        Assert.True(f.Destination.CoinsController.ActiveSelf);
        Assert.All(coins, c => Assert.True(c.GetComponent<Animator>()!.Enabled));
        Assert.Equal(100, f.Host.Store.GetInt(ProgressKeys.TotalCoins));
        Assert.False(f.World.FindIncludingInactive("GameCompleteScreen")!.ActiveSelf);

        // The complete screen is open by 3.12 seconds after the acceptance and slows the game to a
        // hundredth.
        f.Host.RunUntil(() => f.World.Time.TimeSinceStart >= accepted + 3.12, 4);
        Assert.True(f.World.FindIncludingInactive("GameCompleteScreen")!.ActiveSelf);
        Assert.Equal(0.01f, f.World.Time.Scale);
    }

    /// <summary>
    /// At about 10 units per second the 2 units to the zone take 0.2 seconds, so one second is
    /// enough to decide both cases. The limit itself is accepted, and 10.05 is already too fast.
    /// </summary>
    [Theory]
    [InlineData(10.0, true)]
    [InlineData(10.05, false)]
    public void TenUnitsPerSecondIsTheFastestStopAccepted(double speed, bool accepted)
    {
        var f = Arriving(speed, before: 2);
        f.Host.RunSeconds(1);
        Assert.Equal(accepted, f.Destination.Done);
    }

    [Fact]
    public void AFastPassIsNotAStopButOnlyLogsGameOverOnLeavingAndALaterSlowReturnStillCounts()
    {
        var f = Arriving(15);
        // A distance past 500 lies well beyond the zone, so the train has both entered and left
        // it.
        Assert.True(f.Host.RunUntil(() => At(f) > 500, 20));
        Assert.False(f.Destination.Done);
        Assert.Contains("Game Over", f.World.Log.Lines);
        Assert.False(f.World.FindIncludingInactive("GameFailScreen")!.ActiveSelf);

        // A negative speed backs the train into the zone, at 4 units per second, slow enough to
        // count.
        f.Train.Speed = -4;
        Assert.True(f.Host.RunUntil(() => f.Destination.Done, 30));
        f.Host.RunSeconds(1);
        // A single payment line shows that the fast pass paid nothing and the return paid once.
        Assert.Single(f.World.Log.Lines, l => l == "Now total coins are 100");
    }

    private static double At(RouteSceneFixture f) => f.EngineBody.Cursor.Distance;
}
