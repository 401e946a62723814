using Tankline.Engine.Core;

namespace Tankline.Game.Tests;

/// <summary>Small fixture objects: a named object, on or off from the start.</summary>
internal static class SceneObjects
{
    /// <summary>Creates <paramref name="name"/> at the root, switched off when <paramref name="active"/> is false.</summary>
    public static SceneObject Make(this World world, string name, bool active = true)
    {
        var o = world.Create(name);
        o.SetActive(active);
        return o;
    }
}
