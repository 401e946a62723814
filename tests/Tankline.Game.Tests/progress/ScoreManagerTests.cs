/*
 * Checks the score count and its label in a small world made by Scene. Adding or subtracting
 * changes the count at once, while the label follows when a frame runs, so the tests run frames
 * before they read new text. The manager is also reachable through a static Instance, which must
 * point to the newest scene's manager.
 */
using Tankline.Engine.UI;
using Tankline.Game.progress;

namespace Tankline.Game.Tests.progress;

public sealed class ScoreManagerTests
{
    private static (GameTestHost Host, ScoreManager Score, UIText Label) Scene()
    {
        var host = new GameTestHost();
        var (score, label) = host.World.Build(() =>
        {
            var text = host.World.Create("XP").AddComponent<UIText>();
            var s = host.World.Create("Score").AddComponent<ScoreManager>();
            s.xpUIText = text;
            return (s, text);
        });
        return (host, score, label);
    }

    [Fact]
    public void ANewDriveStartsAtZeroWhateverThePreviousDriveEarned()
    {
        // The first world earns 200 and is left as it is, so points kept in static state would
        // show up in the second.
        var (first, score, _) = Scene();
        score.AddXP(200);
        first.RunFrames(1);

        var (second, fresh, label) = Scene();
        second.RunFrames(1);

        Assert.Same(fresh, ScoreManager.Instance);
        Assert.Equal(0f, fresh.xp);
        Assert.Equal("XP: 0", label.Text);
    }

    [Fact]
    public void ChangesShowFromTheNextFrameOnWithTheirSign()
    {
        var (host, score, label) = Scene();
        host.RunFrames(1);
        score.AddXP(10);
        // No frame has run since AddXP, so the label still has its old text.
        Assert.Equal("XP: 0", label.Text);

        score.SubtractXP(30);
        host.RunFrames(1);
        // 10 - 30 = -20: the count may go below zero and isn't clamped.
        Assert.Equal("XP: -20", label.Text);

        score.XP = 100.5f;
        host.RunFrames(2);
        Assert.Equal("XP: 100.5", label.Text);
        Assert.True(score.xpUpdated);
    }

    [Fact]
    public void AMissingLabelIsReportedAndTheCountKeepsWorking()
    {
        var host = new GameTestHost();
        // The label is left null on purpose. Two frames with a single matching log line show that
        // the error isn't repeated each frame.
        var score = host.World.Build(() => host.World.Create("Score").AddComponent<ScoreManager>());
        host.RunFrames(2);
        score.AddXP(5);

        Assert.Equal(5f, score.xp);
        Assert.Single(host.World.Log.Lines, l => l.Contains("ScoreManager") && l.Contains("NullReferenceException"));
    }
}
