/*
 * Checks which way a train goes where a trunk splits into two or three branches. Each test builds
 * a Yard, switches guide objects on or off to choose a branch, places the three-car train, gives
 * it a speed and runs the rig, then reads which segments the cars stand on. Nothing pushes or
 * slows the train, so at speed 10 and 50 steps a second it covers 0.2 units a step, and the
 * expected positions follow from that.
 */
using Tankline.Engine.Core;
using Tankline.Engine.Physics;

namespace Tankline.Engine.Tests.Physics;

public sealed class JunctionTests
{
    private sealed class Yard
    {
        public Yard(bool withCentre = true)
        {
            Rig = new RailRig();
            var net = Rig.Network;
            Trunk = Rig.Straight("trunk", 100);
            // The trunk runs along x = 0 and the two curves bend away from its end, so a car's x
            // tells the branches apart: negative on the left, positive on the right.
            Left = net.AddSegmentAfter(Trunk, "left", new[] { TrackPiece.Arc(200, 20, TrackTurn.Left), TrackPiece.Straight(100) });
            Right = net.AddSegmentAfter(Trunk, "right", new[] { TrackPiece.Arc(200, 20, TrackTurn.Right), TrackPiece.Straight(100) });
            Junction = net.AddJunction("points", Trunk.AtEnd);
            GuideLeft = Guide("guideL");
            GuideRight = Guide("guideR");
            Junction.SetBranch(JunctionBranch.Left, Left.AtStart, GuideLeft);
            Junction.SetBranch(JunctionBranch.Right, Right.AtStart, GuideRight);
            if (withCentre)
            {
                // Without this branch the junction has nothing to fall back on when no guide is
                // active.
                Centre = net.AddSegmentAfter(Trunk, "centre", new[] { TrackPiece.Straight(170) });
                GuideCentre = Guide("guideC");
                Junction.SetBranch(JunctionBranch.Centre, Centre.AtStart, GuideCentre);
            }
            Train = Rig.MakeTrain(1000, 1000, 1000);
        }

        public RailRig Rig { get; }
        public TrackSegment Trunk { get; }
        public TrackSegment Left { get; }
        public TrackSegment Right { get; }
        public TrackSegment? Centre { get; }
        public Junction Junction { get; }
        public SceneObject GuideLeft { get; }
        public SceneObject GuideRight { get; }
        public SceneObject? GuideCentre { get; }
        public Train Train { get; }

        /// <summary>
        /// An unknown name such as "none" gives null, so the caller's null-conditional call leaves
        /// the guides as they are.
        /// </summary>
        public SceneObject? GuideFor(string name) => name switch
        {
            "left" => GuideLeft,
            "right" => GuideRight,
            "centre" => GuideCentre,
            _ => null,
        };

        public string[] Segments() => Train.Bodies.Select(b => b.Cursor.Segment?.Name ?? "off").ToArray();

        private SceneObject Guide(string name)
        {
            var g = Rig.World.Create(name);
            // Guides start switched off, so a test that activates none runs with no branch chosen.
            g.SetActive(false);
            return g;
        }
    }

    [Theory]
    [InlineData("left", "left")]
    [InlineData("centre", "centre")]
    [InlineData("right", "right")]
    [InlineData("none", "centre")]
    public void ADivergingTrainTakesTheBranchWhoseGuideIsActiveOrTheCentreWhenNoneIs(string activeGuide, string expected)
    {
        var yard = new Yard();
        yard.GuideFor(activeGuide)?.SetActive(true);
        yard.Train.PlaceAt(yard.Trunk, 60, TrackDirection.Forward);
        yard.Train.Speed = 10;

        // 400 steps carry the lead 80 units, from 60 on the trunk to 40 into the branch. The last
        // car, 10 behind, is then 30 in, so the whole train has passed the node.
        yard.Rig.Steps(400);

        Assert.False(yard.Train.IsDerailed);
        Assert.All(yard.Segments(), s => Assert.Equal(expected, s));
        Assert.Equal(yard.Train.Bodies[0].Cursor.Position, yard.Train.Bodies[0].Transform.Position);
    }

    [Fact]
    public void WithNoGuideActiveAndNoCentreBranchTheTrainLeavesTheRailsAtTheNode()
    {
        var yard = new Yard(withCentre: false);
        yard.Train.PlaceAt(yard.Trunk, 97, TrackDirection.Forward);
        yard.Train.Speed = 10;

        // The node is 3 units ahead, about 15 steps. Stopping at the very step that derails the
        // train lets the check below find the lead still at the node, z = 100.
        for (var i = 0; i < 20 && !yard.Train.IsDerailed; i++) yard.Rig.Steps(1);
        Assert.True(yard.Train.IsDerailed);
        Assert.Equal(DerailCause.NoWayOn, yard.Train.DerailCause);
        Assert.Equal(100, yard.Train.Bodies[0].Transform.Position.Z, 3);

        // A derailed train must run on rather than freeze: 20 steps at its old speed would be 4
        // units, and more than 2 are asked for.
        yard.Rig.Steps(20);
        Assert.True(yard.Train.Bodies[0].Transform.Position.Z > 102);
        Assert.All(yard.Train.Bodies, b => Assert.True(b.IsDerailed));
    }

    [Fact]
    public void AMergingTrainGoesOnToTheTrunkWhateverTheGuides()
    {
        var yard = new Yard();
        yard.GuideRight.SetActive(true);
        // Facing backward, the following cars stand further up the branch, at 35 and 40. The 60
        // units run take the lead 30 back to the node and 30 down the trunk, to 100 − 30 = 70.
        yard.Train.PlaceAt(yard.Left, 30, TrackDirection.Backward);
        yard.Train.Speed = 10;

        yard.Rig.Steps(300);

        Assert.False(yard.Train.IsDerailed);
        Assert.All(yard.Segments(), s => Assert.Equal("trunk", s));
        Assert.Equal(70, yard.Train.Bodies[0].Cursor.Distance, 3);
    }

    [Fact]
    public void ChangingTheGuideWhileTheTrainIsOnTheJunctionDoesNotSplitIt()
    {
        var yard = new Yard();
        yard.GuideLeft.SetActive(true);
        yard.Train.PlaceAt(yard.Trunk, 98, TrackDirection.Forward);
        yard.Train.Speed = 10;
        var seen = new HashSet<string>();

        // 3 units put the lead 1 into the left branch with the others at 96 and 91 on the trunk,
        // so the guides change while the train straddles the node.
        yard.Rig.Steps(15);
        Assert.Equal(new[] { "left", "trunk", "trunk" }, yard.Segments());
        yard.GuideLeft.SetActive(false);
        yard.GuideRight.SetActive(true);
        for (var i = 0; i < 200; i++)
        {
            yard.Rig.Steps(1);
            // Names are gathered at every step, so a car that strayed onto the right branch only
            // briefly would still show up.
            seen.UnionWith(yard.Segments());
        }

        Assert.DoesNotContain("right", seen);
        Assert.All(yard.Segments(), s => Assert.Equal("left", s));
        // The cart sits on the left branch's curve, not on the right one: its x is negative.
        Assert.True(yard.Train.Bodies[2].Transform.Position.X < -0.5f);
    }

    [Fact]
    public void BackingOutOfABranchAndRunningOnAgainTakesTheBranchSetNow()
    {
        var yard = new Yard();
        yard.GuideLeft.SetActive(true);
        yard.Train.PlaceAt(yard.Trunk, 80, TrackDirection.Forward);
        yard.Train.Speed = 10;
        yard.Rig.Steps(200);
        Assert.All(yard.Segments(), s => Assert.Equal("left", s));

        yard.GuideLeft.SetActive(false);
        yard.GuideRight.SetActive(true);
        // The negative speed backs the train up without placing it again. 60 units take the lead
        // from 20 on the left branch to 60 on the trunk, clear of the node.
        yard.Train.Speed = -10;
        yard.Rig.Steps(300);
        Assert.All(yard.Segments(), s => Assert.Equal("trunk", s));

        yard.Train.Speed = 10;
        // Running 80 units forward again puts the lead 40 and the last car 30 into the right
        // branch, where the curve has carried it about 2 units sideways.
        yard.Rig.Steps(400);
        Assert.False(yard.Train.IsDerailed);
        Assert.Equal(new[] { "right", "right", "right" }, yard.Segments());
        Assert.True(yard.Train.Bodies[2].Transform.Position.X > 0.5f, $"{yard.Train.Bodies[2].Cursor} {yard.Train.Bodies[2].Transform.Position}");
    }
}
