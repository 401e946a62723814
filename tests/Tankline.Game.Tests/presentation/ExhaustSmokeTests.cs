/*
 * Loads the gameplay scene, sets the throttle slider to 0 and then to 1 for three seconds each,
 * and compares the number of live puffs. The puffs still visible are then checked for height above
 * the chimney and for alpha.
 */
using Tankline.Engine.Rendering;
using Tankline.Game.content.models;
using Tankline.Game.presentation;
using Tankline.Game.scenes;

namespace Tankline.Game.Tests.presentation;

public sealed class ExhaustSmokeTests
{
    [Fact]
    public void TheShownEngineSmokesMoreWithTheThrottleOpenAndThePuffsRiseAndThinOut()
    {
        var game = new GameTestHost();
        game.Load(SceneNames.Gameplay);
        var smoke = game.World.FindByType<ExhaustSmoke>()!;
        var slider = smoke.Movement!.speedSlider!;
        var engine = smoke.Models.Single(m => m.ActiveInHierarchy);
        // The exhaust point belongs to the model's own space and is picked by the model's index,
        // so it must be turned into a world position before puff heights are compared with it.
        var stack = engine.Transform.TransformPoint(TrainModels.Exhaust(Array.IndexOf(smoke.Models, engine)));

        slider.Value = 0;
        game.RunSeconds(3);
        var idle = smoke.LivePuffs;
        slider.Value = 1;
        game.RunSeconds(3);
        var working = smoke.LivePuffs;

        Assert.InRange(idle, 1, ExhaustSmoke.PoolSize / 2);
        Assert.Equal(ExhaustSmoke.PoolSize, working);
        var puffs = smoke.Owner.GetComponentsInChildren<MeshRenderer>().Where(r => r.Visible).ToList();
        Assert.All(puffs, p => Assert.True(p.Transform.Position.Y > stack.Y - 0.01f));
        Assert.All(puffs, p => Assert.InRange(p.Material!.Color.A, 0f, 0.9f));
        Assert.Contains(puffs, p => p.Transform.Position.Y > stack.Y + 2f);
    }
}
