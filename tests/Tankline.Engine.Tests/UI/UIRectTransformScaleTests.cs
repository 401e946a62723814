/*
 * Checks that a rectangle's own scale and its transform's local scale multiply, and that a child
 * stretched over it ends up with the same canvas rectangle.
 */
using System.Numerics;
using Tankline.Engine.UI;

namespace Tankline.Engine.Tests.UI;

public class UIRectTransformScaleTests
{
    [Theory]
    [InlineData(1f, 0.5f, 590, 335, 100, 50)]
    [InlineData(0.5f, 1f, 590, 335, 100, 50)]
    [InlineData(2f, 0.5f, 540, 310, 200, 100)]
    [InlineData(1.5f, 1f, 490, 285, 300, 150)]
    public void TheTransformsLocalScaleMultipliesTheRectanglesScaleForItAndItsChildren(float rectScale, float transformScale, float x, float y, float w, float h)
    {
        var f = new UIFixture();
        var box = f.World.Create("Box", f.Root.Transform).AddComponent<UIRect>().CenteredBox(new Vector2(200, 100));
        var child = f.World.Create("Child", box.Owner.Transform).AddComponent<UIRect>().StretchFull();
        box.Scale = new Vector2(rectScale, rectScale);
        box.Owner.Transform.LocalScale = new Vector3(transformScale, transformScale, 1f);

        // The box stays centred at (640, 360) while it shrinks or grows: 1 × 0.5 turns 200×100
        // into 100×50, so its corner is at 640 - 50 = 590 and 360 - 25 = 335.
        Assert.Equal(new Rect(x, y, w, h), box.CanvasRect);
        Assert.Equal(box.CanvasRect, child.CanvasRect);
        Assert.Equal(new Vector2(rectScale * transformScale), box.EffectiveScale);
    }
}
