using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Game.content.models;

namespace Tankline.Game.Tests.content.models;

public sealed class SignalScaleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASignalStandsClearOfTheTrainAtARealSignalsSizeWithEachLensUnderAWholeHood(bool indicator)
    {
        var world = new World();
        var signal = indicator ? SignalModels.RouteIndicator(world) : SignalModels.Post(world);
        signal.Root.Transform.Position = new Vector3(SignalModels.Offset, 0, 0);
        var post = signal.Root.Transform.FindChild("Post")!.Owner.GetComponent<MeshRenderer>()!;
        var box = post.Mesh!.Bounds.Transformed(post.Transform.LocalToWorld);

        Assert.InRange(box.Min.X, 2.5f, 3.4f);
        Assert.InRange(box.Max.Y, 4.2f, 6f);
        Assert.InRange(box.Size.X, 0.6f, 1.8f);
        // Looking down on a lens from just in front of it, the hood's top plate is in the way; from the side, its side plate.
        var lens = signal.Third.Transform.Position + new Vector3(0, 0, -0.1f);
        Assert.NotNull(RayProbe.Hit(signal.Root, lens, Axes.Up, 0.5f));
        Assert.NotNull(RayProbe.Hit(signal.Root, lens, Vector3.UnitX, 0.5f));
    }

    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void ARouteIndicatorsLitLampIsShapedForItsBranch(int lamp, int points)
    {
        var indicator = SignalModels.RouteIndicator(new World());
        var positions = indicator.Lamps[lamp].GetComponent<MeshRenderer>()!.Mesh!.Positions.ToArray();
        var wide = positions.Max(p => p.X) - positions.Min(p => p.X);
        var tall = positions.Max(p => p.Y) - positions.Min(p => p.Y);
        if (points == 0)
        {
            // Straight on: an upright bar.
            Assert.True(tall > 2.5f * wide, $"a bar {wide:0.00} wide and {tall:0.00} tall");
            return;
        }
        // An arrow: the strokes of its head spread up and down at the end it points to, the shaft alone at the other.
        float Spread(Func<float, bool> side) => positions.Where(p => side(p.X)).Max(p => MathF.Abs(p.Y));
        var ahead = Spread(x => x * points > 0);
        var behind = Spread(x => x * points < -wide * 0.25f);
        Assert.True(ahead > 2f * behind, $"the head spreads {ahead:0.00}, the tail {behind:0.00}");
        // And it stands on the side of its branch: the driver's left is the indicator's −X.
        Assert.Equal(points, Math.Sign(indicator.Lamps[lamp].Transform.LocalPosition.X));
    }
}
