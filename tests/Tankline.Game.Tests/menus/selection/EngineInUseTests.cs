/*
 * Checks that the chosen engine survives a restart, using two hosts that share nothing but a data
 * folder. The first host writes the choice and saves it; the second registers on the same folder
 * and loads it. The tests then look at the cab's dashboard in gameplay and at the engine menu's
 * camera, caption and selection.
 */
using Tankline.Engine.Hosting;
using Tankline.Engine.Storage;
using Tankline.Game.level;
using Tankline.Game.menus.selection;
using Tankline.Game.scenes;
using Tankline.Game.scenes.menu;
using Tankline.TestSupport;

namespace Tankline.Game.Tests.menus.selection;

public sealed class EngineInUseTests : IDisposable
{
    private readonly TempFolder _data = new("tankline-engine-");

    public void Dispose() => _data.Dispose();

    // The first run buys and confirms engine 1 and quits; the returned host is the next start.
    private HeadlessHost RestartAfterChoosingTheSecondEngine()
    {
        // The purchase and the choice are written straight to the store, without going through the
        // menu.
        var first = new HeadlessHost();
        var store = GameSetup.Register(first.World, new GameOptions { DataFolder = _data.Path });
        store.SetInt("Vehicle1", 1);
        store.SetInt("1stLogin", 1);
        store.SetInt(Tankline.Game.progress.ProgressKeys.SelectedVehicle, 1);
        // The save must reach the disk before the second host is registered, since the file is its
        // one source for the choice.
        Assert.True(store.Save());

        var next = new HeadlessHost();
        GameSetup.Register(next.World, new GameOptions { DataFolder = _data.Path });
        return next;
    }

    [Fact]
    public void AfterARestartTheCabShowsTheDashboardOfTheStoredEngine()
    {
        var game = RestartAfterChoosingTheSecondEngine();
        game.World.Service<PrefsStore>().SetInt("SelectedLevel", 0);
        game.World.Scenes.Load(SceneNames.Gameplay);
        game.RunFrames(3);

        var manager = GameManager.instance!;
        // Switches to the inner camera first, as the dashboards belong to the view from the cab.
        manager.innerCam();
        Assert.True(manager.db_blue!.ActiveSelf, "the second engine's dashboard");
        Assert.False(manager.db_brown!.ActiveSelf, "the first engine's dashboard");
        var models = game.World.FindByType<GameplayController>()!.Trains;
        Assert.True(models[1].ActiveSelf);
    }

    [Fact]
    public void AfterARestartTheEngineMenuOpensOnTheEngineInUseAndSaysSo()
    {
        var game = RestartAfterChoosingTheSecondEngine();
        game.World.Scenes.Load(SceneNames.LevelSelection);
        game.RunFrames(3);

        var vehicles = game.World.FindByType<VecicleSelectionController>()!;
        var caption = game.World.FindByType<VehicleCaption>()!;
        Assert.Equal(1, vehicles.SelectedVehicleNum);
        Assert.Equal("In use: your engine", caption.StateText.Text);
        // After three frames the camera must already stand at engine 1, with no travel from engine
        // 0.
        Assert.Equal(SelectionShowroom.CameraSpot(1), game.World.FindByType<Tankline.Game.presentation.CameAnimScript>()!.Transform.Position);

        game.World.FindByType<Tankline.Game.presentation.CameAnimScript>()!.PressNext();
        // Leaves time for the camera's move to end, because the position is compared exactly.
        game.RunSeconds(1.5);
        Assert.Equal(SelectionShowroom.CameraSpot(2), game.World.FindByType<Tankline.Game.presentation.CameAnimScript>()!.Transform.Position);
        // Engine 2 was not bought in the first run, so its caption offers the purchase.
        Assert.Equal("Locked: buy it with coins", caption.StateText.Text);
    }
}
