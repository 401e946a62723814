/*
 * Checks how a junction picks its guide and how the switch slider drives it, all on
 * JunctionFixture. The first tests call the handler or move the slider alone, and the later ones
 * join the two by moving the body through the zone. The slider's value becomes a left, centre or
 * right flag, and the junction follows that flag only while a train body is inside. Leaving the
 * zone starts a 2 s delay, after which the slider returns to centre unless a train is in a zone
 * again.
 */
namespace Tankline.Game.Tests.track;

public sealed class JunctionTests
{
    [Fact]
    public void OnItsFirstFrameAJunctionSwitchesEveryGuideOffAndNotesTheMissingBranches()
    {
        var f = new JunctionFixture("LR");
        Assert.Equal("", f.GuidesOn);
        Assert.False(f.Controller.isNoLeftTrack);
        Assert.True(f.Controller.isNoCenterTrack);
        Assert.False(f.Controller.isNoRightTrack);
    }

    /// <summary>
    /// A missing left or right branch falls back to the centre guide, and a missing centre falls
    /// back to the left one. A null in the last column means that the fallback logs nothing.
    /// </summary>
    [Theory]
    [InlineData("LCR", "left", "L", "left")]
    [InlineData("LCR", "centre", "C", "Centre")]
    [InlineData("LCR", "right", "R", "right")]
    [InlineData("CR", "left", "C", null)]
    [InlineData("LC", "right", "C", null)]
    [InlineData("LR", "centre", "L", null)]
    public void SettingABranchLeavesExactlyOneGuideOnWithMissingBranchesReplaced(string branches, string asked, string guideOn, string? logged)
    {
        var f = new JunctionFixture(branches);
        // Turns the right guide on first where there is one, so the test also shows that choosing
        // another branch switches the earlier guide off.
        if (branches.Contains('R')) f.Handler.RailTrackEnableRight();
        // Remembers how long the log is, so that only lines written by the move itself are
        // compared.
        var lines = f.Host.World.Log.Lines.Count;
        switch (asked)
        {
            case "left": f.Handler.MoveLeftTrack(); break;
            case "centre": f.Handler.MoveCenterTrack(); break;
            default: f.Handler.MoveRightTrack(); break;
        }
        Assert.Equal(guideOn, f.GuidesOn);
        Assert.Equal(logged is null ? [] : new[] { logged }, f.Host.World.Log.Lines.Skip(lines));
    }

    /// <summary>
    /// Values beyond 0.5 on either side snap to that end and values in between snap to 0: 0.3
    /// becomes 0, while 0.51 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(-0.8f, -1f, "GRR", "left")]
    [InlineData(-1f, -1f, "GRR", "left")]
    [InlineData(0.3f, 0f, "RGR", "centre")]
    [InlineData(0.51f, 1f, "RRG", "right")]
    public void TheSwitchSliderSnapsAndLightsItsLamp(float dragged, float snapped, string lamps, string flag)
    {
        var f = new JunctionFixture();
        f.SetSlider(dragged);
        Assert.Equal(snapped, f.Slider.Value);
        Assert.Equal(lamps, f.LampColours);
        Assert.Equal(flag == "left", f.Switch.moveLeft);
        Assert.Equal(flag == "centre", f.Switch.moveCenter);
        Assert.Equal(flag == "right", f.Switch.moveRight);
    }

    /// <summary>
    /// Exactly 0.5 or -0.5 belongs to no band, so nothing snaps and nothing is updated. Even at
    /// -0.5, on the left half, the right lamp and flag set just before stay on.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(-0.5f)]
    public void ASliderHeldExactlyOnABandEdgeKeepsTheLampsAndFlagsOfTheFrameBefore(float edge)
    {
        var f = new JunctionFixture();
        f.SetSlider(1);
        f.SetSlider(edge);
        Assert.Equal(edge, f.Slider.Value);
        Assert.Equal("RRG", f.LampColours);
        Assert.True(f.Switch.moveRight);
    }

    [Fact]
    public void InTheZoneTheSlidersChoiceSwitchesTheJunctionAtOnceAndOnlyThere()
    {
        var f = new JunctionFixture();
        f.SetSlider(-1);
        // The slider already says left, but no guide comes on, because no train is in the zone
        // yet.
        Assert.Equal("", f.GuidesOn);

        f.EnterZone();
        Assert.True(f.Switch.isCrossingSliderActive);
        Assert.True(f.SignalWarning.ActiveSelf);
        Assert.Equal("L", f.GuidesOn);
        f.SetSlider(1);
        // SetSlider has run one frame for the slider; this one gives the junction time to act on
        // the new flag.
        f.Host.RunFrames(1);
        Assert.Equal("R", f.GuidesOn);

        f.LeaveZone();
        Assert.False(f.Switch.isCrossingSliderActive);
        Assert.False(f.SignalWarning.ActiveSelf);
        f.SetSlider(-1);
        // Only two frames pass after the slider moves, well inside the 2 s delay, so the value is
        // still -1 and the guides stay on "R" because the zone is empty.
        f.Host.RunFrames(2);
        Assert.Equal("R", f.GuidesOn);
    }

    [Fact]
    public void TwoSecondsAfterTheTrainLeavesTheSliderIsBackAtCentre()
    {
        var f = new JunctionFixture();
        f.SetSlider(1);
        f.EnterZone();
        f.LeaveZone();
        // The checks at about 1.9 s and 2.1 s after leaving enclose the 2 s delay.
        f.Host.RunSeconds(1.9);
        Assert.Equal(1, f.Slider.Value);
        f.Host.RunSeconds(0.2);
        Assert.Equal(0, f.Slider.Value);
        Assert.Equal("RGR", f.LampColours);
        Assert.True(f.Switch.moveCenter);
    }

    [Fact]
    public void ATrainInTheNextZoneWhenTheResetComesKeepsThePlayersChoice()
    {
        var f = new JunctionFixture();
        f.SetSlider(-1);
        f.EnterZone();
        f.LeaveZone();
        f.Host.RunSeconds(1);
        f.EnterZone();
        // By now 2.5 s have passed since the train left, so the reset has come due while the body
        // is back in the zone. It must then leave the slider alone.
        f.Host.RunSeconds(1.5);
        Assert.Equal(-1, f.Slider.Value);
        Assert.True(f.Switch.moveLeft);
    }

    [Fact]
    public void BodiesWithoutTheTrainTagAreIgnored()
    {
        var f = new JunctionFixture();
        f.Body.Tag = "TrafficCar";
        f.SetSlider(1);
        f.EnterZone();
        Assert.False(f.Switch.isCrossingSliderActive);
        Assert.Equal("", f.GuidesOn);
    }
}
