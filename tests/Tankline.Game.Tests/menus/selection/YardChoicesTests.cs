/*
 * Picks a weather and a scenery in the loaded yard and checks the sky colour, the ground mesh and
 * the mark on the weather panel, running a frame after each change so that the yard can follow.
 */
using Tankline.Engine.Rendering;
using Tankline.Game.menus.selection;
using Tankline.Game.presentation;
using Tankline.Game.scenes;

namespace Tankline.Game.Tests.menus.selection;

public class YardChoicesTests
{
    [Fact]
    public void TheYardShowsTheChosenWeathersSkyAndSceneryAndMarksTheChoice()
    {
        var game = new GameTestHost();
        game.Load(SceneNames.LevelSelection);
        game.RunFrames(2);
        var selection = game.World.FindByType<SelectionManager>()!;
        var ground = game.World.Find("Yard")!.Transform.FindChild("Ground")!.Owner.GetComponent<MeshRenderer>()!;
        // The mesh present after loading serves as the countryside reference; it is compared by
        // identity, so going back must restore the same object.
        var countryside = ground.Mesh;
        var weather = game.World.FindByType<ChangeManager>()!.weather!.GetComponent<ChoiceMarks>()!;

        selection.selectWeather(0);
        selection.selectEnvirnmnet(SceneryChoice.Snow);
        game.World.FindByType<ChangeManager>()!.WeatherShow();
        game.RunFrames(1);

        Assert.Equal(WeatherChoice.Preset(0).SkyTop, RenderSettings.For(game.World).SkyTop);
        Assert.NotSame(countryside, ground.Mesh);
        // Weather 0 marks the first of the three options and clears the others.
        Assert.Equal([true, false, false], weather.Options.Select(o => o.Transform.FindChild("Chosen")!.Owner.ActiveSelf));

        selection.selectEnvirnmnet(SceneryChoice.Countryside);
        game.RunFrames(1);
        Assert.Same(countryside, ground.Mesh);
    }
}
