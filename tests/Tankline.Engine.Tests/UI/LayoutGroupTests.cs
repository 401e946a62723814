/*
 * Checks where a horizontal layout group puts seven equal cells when its row may break into lines.
 */
using System.Numerics;
using Tankline.Engine.UI;

namespace Tankline.Engine.Tests.UI;

public class LayoutGroupTests
{
    [Theory]
    [InlineData(0, new[] { -130f, -20f, 90f, 200f, 310f, 420f, 530f }, new[] { 75f, 75f, 75f, 75f, 75f, 75f, 75f })]
    [InlineData(4, new[] { 35f, 145f, 255f, 365f, 90f, 200f, 310f }, new[] { 45f, 45f, 45f, 45f, 105f, 105f, 105f })]
    [InlineData(7, new[] { -130f, -20f, 90f, 200f, 310f, 420f, 530f }, new[] { 75f, 75f, 75f, 75f, 75f, 75f, 75f })]
    public void ARowWrapsAfterItsCountIntoCentredLinesOfChildrenOfTheirOwnSize(int wrapAfter, float[] xs, float[] ys)
    {
        var f = new UIFixture();
        var row = f.World.Create("Row", f.Root.Transform).AddComponent<UIRect>().PlaceInParent(0, 0, 500, 200);
        row.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 10, ChildAlignment = UIAlignment.MiddleCenter, WrapAfter = wrapAfter });
        var cells = Enumerable.Range(0, 7).Select(i => f.World.Create($"Cell{i}", row.Owner.Transform).AddComponent<UIRect>().CenteredBox(new Vector2(100, 50))).ToArray();
        f.Host.Frame();
        Assert.Equal(xs, cells.Select(c => c.CanvasRect.X));
        Assert.Equal(ys, cells.Select(c => c.CanvasRect.Y));
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 50), c.Size));
    }
}
