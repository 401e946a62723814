/*
 * Drives the engine menu's camera along a row of four places, 0 to 3, with Next and Previous. The
 * camera's index, the vehicle panel's number and the stored SelectedBus are separate values that a
 * press must move together. During a move the pressed button is hidden, so the tests run the scene
 * past the move before they check positions or press again.
 */
using Tankline.Engine.UI;
using Tankline.Game.menus.selection;
using Tankline.Game.presentation;
using Tankline.Game.scenes;
using Tankline.Game.scenes.menu;

namespace Tankline.Game.Tests.menus.selection;

public class SelectionCameraTests
{
    private static (GameTestHost Game, CameAnimScript Camera, VecicleSelectionController Vehicles) Open()
    {
        var game = new GameTestHost();
        // Starts from 3 so that the reset to 0 on entering the scene can be seen.
        game.Store.SetInt("SelectedBus", 3);
        game.Store.SetInt("1stLogin", 1);
        game.Load(SceneNames.LevelSelection);
        return (game, game.World.FindByType<CameAnimScript>()!, game.World.FindByType<VecicleSelectionController>()!);
    }

    [Fact]
    public void EnteringStoresZeroAndTheEndsOfTheRowDisableTheirButtonEveryFrame()
    {
        var (game, camera, _) = Open();
        Assert.Equal(0, game.Store.GetInt("SelectedBus"));
        var pre = camera.PreBtn.GetComponent<UIButton>()!;
        var next = camera.NextBtn.GetComponent<UIButton>()!;
        Assert.True(camera.PreBtn.ActiveSelf);
        Assert.False(pre.Interactable);
        Assert.True(next.Interactable);

        // Puts the camera one step before the end; the press then reaches 3. No frame runs before
        // the checks, so the press itself must update both buttons.
        camera.SelectedIndex = 2;
        camera.PressNext();
        Assert.False(next.Interactable);
        Assert.True(pre.Interactable);
    }

    [Fact]
    public void NextFromTwoMovesCameraAndVehiclePanelAndHidesNextUntilTheMoveEnds()
    {
        var (game, camera, vehicles) = Open();
        // The index, the panel's number and the animation state are set by hand to agree, as if
        // the player had walked to engine 2.
        camera.SelectedIndex = 2;
        vehicles.SelectedVehicleNum = 2;
        camera.anim.Play("At2");
        camera.PressNext();
        Assert.Equal(3, camera.SelectedIndex);
        Assert.Equal(3, vehicles.SelectedVehicleNum);
        Assert.Equal(3, game.Store.GetInt("SelectedBus"));
        Assert.Equal(3, camera.anim.GetInteger("VehicleSelectedNo"));
        Assert.False(camera.NextBtn.ActiveSelf);

        // The extra tenth of a second carries the scene safely past the end of the move, where
        // Next is shown again.
        game.RunSeconds(SelectionShowroom.MoveSeconds + 0.1);
        Assert.True(camera.NextBtn.ActiveSelf, "the end of the move shows Next again");
        Assert.Equal(SelectionShowroom.CameraSpot(3), camera.Transform.LocalPosition);
    }

    [Fact]
    public void AnIndexOfFourSetInTheSceneWrapsToOneAndStoresOne()
    {
        var (game, camera, vehicles) = Open();
        // Index 4 lies past the last place. The panel's number stays within 0 to 3, so the same
        // press takes the index from 4 to 1 but the number from 3 to 0.
        camera.SelectedIndex = 4;
        vehicles.SelectedVehicleNum = 3;
        game.RunFrames(1);
        Assert.True(camera.NextBtn.GetComponent<UIButton>()!.Interactable);
        camera.PressNext();
        Assert.Equal(1, camera.SelectedIndex);
        Assert.Equal(0, vehicles.SelectedVehicleNum);
        Assert.Equal(1, game.Store.GetInt("SelectedBus"));
    }

    [Fact]
    public void PreviousFromOneReturnsTheCameraToTheFirstEngine()
    {
        var (game, camera, vehicles) = Open();
        camera.PressNext();
        // Lets the first move end before going back, so that Previous starts from a camera at
        // rest.
        game.RunSeconds(SelectionShowroom.MoveSeconds + 0.1);
        camera.PressPrevious();
        Assert.False(camera.PreBtn.ActiveSelf);
        game.RunSeconds(SelectionShowroom.MoveSeconds + 0.1);
        Assert.True(camera.PreBtn.ActiveSelf);
        Assert.Equal((0, 0, 0), (camera.SelectedIndex, vehicles.SelectedVehicleNum, game.Store.GetInt("SelectedBus")));
        Assert.Equal(SelectionShowroom.CameraSpot(0), camera.Transform.LocalPosition);
    }
}
