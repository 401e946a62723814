using Tankline.Engine.Core;
using Tankline.Game.menus.back;
using Tankline.Game.menus.selection;
using Tankline.Game.presentation;
using Tankline.Game.scenes.menu;
using Tankline.Game.services.settings;
using Tankline.Game.ui;

namespace Tankline.Game.scenes;

/// <summary>
/// Builds "LevelSelection": the engine yard with its travelling camera, the vehicle panel with the
/// side menu and purchase dialogues, the level panel, the black cover between them, and the back key.
/// </summary>
public static class LevelSelectionSceneBuilder
{
    /// <summary>Makes the scene's objects and wires them.</summary>
    public static void Build(World world)
    {
        world.Create(SceneNames.LevelSelection);
        var showroom = SelectionShowroom.Build(world);
        world.Create("YardPreview").AddComponent(new YardPreview { Land = world.Find("Yard")!, Sun = world.FindByType<Tankline.Engine.Rendering.DirectionalLight>() });
        var selectionCanvas = MenuStyle.Canvas(world, "SelectionCanvas");
        selectionCanvas.MinimumLayoutSize = MenuStyle.CompactLayoutSize;
        var canvas = selectionCanvas.Owner;

        var selection = world.Create("SelectionManager").AddComponent(new SelectionManager
        {
            vehicle = showroom.Vehicles, vehicleCam = showroom.VehicleCam, Cam2 = showroom.LevelCam,
        });
        var vehicles = world.Create("VecicleSelectionController").AddComponent(new VecicleSelectionController
        {
            buttons = VehiclePanelBuilder.Locks(world), VehicleParts = showroom.PaintParts,
        });
        world.Create("TrainChanger").AddComponent(new TrainChanger { trains = showroom.ChosenMarkers });

        var vehiclePanel = VehiclePanelBuilder.Build(canvas, vehicles, selection, showroom);
        SideMenuBuilder.Build(vehiclePanel, selection, showroom);
        YardLayout.Attach(vehiclePanel);
        selection.VehicleSelectionCanvas = vehiclePanel;

        // The gameplay settings choose the level selection: the level toggles, or the counted level page.
        var settings = BRIXGameplaySettings.For(world);
        if (settings.LevelButtonStyle == BRIXGameplaySettings.TogglePicker)
        {
            var levels = LevelPanelBuilder.Build(canvas, selection);
            levels.SelectionPanel = vehiclePanel;
            selection.LevelSelection = levels.LevelSelection;
        }
        else selection.LevelSelection = LevelPageBuilder.Build(canvas, settings.getTotalLevels()).Owner;

        // Made last: the dialogues sit above both panels, and the cover above everything.
        VehiclePanelBuilder.Dialogues(canvas, vehicles, selection);
        selection.BlackOut = MenuStyle.Background(canvas, "BlackOut", Tankline.Engine.Core.Color.Clear).Owner;
        selection.BlackOut.SetActive(false);
        var veil = MenuStyle.Background(canvas, "BlackOutVeil", Tankline.Engine.Core.Color.Black with { A = 0f });
        veil.RaycastTarget = false;
        canvas.AddComponent(new SoftBlackOut { Cover = selection.BlackOut, Veil = veil });

        world.Create("BackHandler").AddComponent(new SelectionScreenBackHandler());
    }
}
