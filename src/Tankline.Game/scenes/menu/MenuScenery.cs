using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>The plain camera the menu screens are drawn over (the screens cover the whole view).</summary>
public static class MenuScenery
{
    /// <summary>A camera that clears to the menus' backdrop colour.</summary>
    public static Camera Camera(World world, string name = "MenuCamera")
    {
        var obj = world.Create(name);
        obj.Transform.Position = new Vector3(0, 2, -10);
        return obj.AddComponent(new Camera { Clear = CameraClear.Color, Background = MenuStyle.Backdrop });
    }
}
