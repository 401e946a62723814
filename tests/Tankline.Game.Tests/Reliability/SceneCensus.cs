/*
 * Takes the size of a world's object, timer, rendering, interface, audio and physics lists as one
 * record, so two censuses compare by value and anything left behind by a scene shows as a higher
 * count.
 */
using Tankline.Engine.Audio;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.Rendering;
using Tankline.Engine.UI;

namespace Tankline.Game.Tests.Reliability;

/// <summary>A count of everything a scene puts into the world, to compare one load with the next.</summary>
internal sealed record SceneCensus(
    int Objects, int Behaviours, int TimedCalls, int Routines, int Tweens, int Renderers, int Cameras,
    int Canvases, int AudioSources, int Bodies, int Colliders, int Trains)
{
    public static SceneCensus Of(World world)
    {
        var render = RenderRegistry.For(world);
        var physics = world.Physics as PhysicsWorld;
        // Without an AudioSystem or a PhysicsWorld the counts that need them are 0, so such a
        // world can still be compared.
        return new SceneCensus(
            world.Objects.Count, world.BehaviourCount, world.Timers.Count, world.Routines.Count, Tankline.Engine.Animation.Tweens.For(world).Count,
            render.Renderers.Count, render.Cameras.Count, UIEventSystem.For(world).Canvases.Count,
            world.GetService<AudioSystem>()?.Sources.Count() ?? 0,
            physics?.Bodies.Count ?? 0, physics?.ColliderCount ?? 0, physics?.Trains.Count ?? 0);
    }
}
