/*
 * Sets the window size and runs one frame before creating the canvas, then offers tests an input
 * driver, the event system of the same world and a helper for placed buttons.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;
using Tankline.Engine.UI;

namespace Tankline.Engine.Tests.UI;

/// <summary>A headless host with a screen size and one root canvas, ready for widgets.</summary>
internal sealed class UIFixture
{
    public UIFixture(float width = 1280, float height = 720)
    {
        Host = new HeadlessHost();
        Host.Input.ScreenSize = new Vector2(width, height);
        Host.Frame();
        Canvas = UIBuilder.Canvas(World, "Canvas");
        Driver = new UITestDriver(Host);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    public SceneObject Root => Canvas.Owner;

    public UITestDriver Driver { get; }

    public UIEventSystem Events => UIEventSystem.For(World);

    /// <summary>
    /// The name also serves as the label text, and without a parent the button goes on the root
    /// canvas. Position and size are in canvas units from the parent's top-left corner.
    /// </summary>
    public UIButton Button(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var b = UIBuilder.Button(parent ?? Root, name, name, new Vector2(w, h));
        b.Owner.GetComponent<UIRect>()!.PlaceInParent(x, y, w, h);
        return b;
    }
}
