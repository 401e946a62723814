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
}
