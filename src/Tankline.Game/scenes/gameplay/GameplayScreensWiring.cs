using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.content.models;
using Tankline.Game.level;
using Tankline.Game.presentation;
using Tankline.Game.stations;
using Tankline.Game.track;
using Tankline.Game.train;
using static Tankline.Game.ui.MenuStyle;

namespace Tankline.Game.scenes.gameplay;

/// <summary>
/// Connects the driving screen and the level flow to what the earlier parts of the scene made:
/// the engine's behaviours (throttle, brake, reverser, readouts), the junction slider, the routes,
/// the train models and tank sets, the cab dashboards, the destination and the pick-up phase.
/// Behaviours are looked up in the scene being built, so the parts agree on types, not on names.
/// </summary>
internal static class GameplayScreensWiring
{
    public static void Wire(GameplaySceneContext scene, GameManager flow, GameplayController gp, SoundController sounds)
    {
        var world = scene.World;
        var throttle = scene.Get("ThrottleSlider").GetComponent<UISlider>()!;
        var brake = scene.Get("BrakeButton").GetComponent<UIButton>()!;
        var reverser = scene.Get("Reverser").GetComponent<UIButton>()!;

        // Movement keeps readouts of its own (speed in "km", distance to the world's origin); the
        // player reads the engine information's, so Movement's labels stay off screen.
        var hidden = world.Create("MovementReadouts");
        hidden.SetActive(false);
        foreach (var movement in All<Movement>(world))
        {
            movement.speedSlider = throttle;
            movement.speedText ??= hidden.AddComponent<UIText>();
            movement.DistanceText ??= hidden.AddComponent<UIText>();
            // The reverser key works the on-screen reverser, like every other driving key.
            movement.reverserKey = Key.None;
            brake.Down.AddOperation(movement, nameof(Movement.ApplyBracks));
            brake.Up.AddOperation(movement, nameof(Movement.dontApplyBracks));
            reverser.Click.AddOperation(movement, nameof(Movement.ToggleReverser));
            var display = reverser.Owner.AddComponent<ReverserDisplay>();
            display.movement = movement;
            display.caption = CaptionOf(reverser);
            gp.TrainEngine ??= movement.Owner;
            sounds.EngineBody ??= movement.Owner.GetComponent<PhysicsBody>();
            sounds.Dynamics ??= movement.dynamics;
            foreach (var crash in All<CrashEffects>(world)) crash.sounds ??= sounds;
            foreach (var strip in All<RouteStrip>(world))
            {
                strip.engine ??= movement.rb ?? movement.Owner.GetComponent<PhysicsBody>();
                strip.noseAhead = TrainModels.EngineLength / 2;
            }
            if (flow.OilfillingBar?.GetComponent<OilFillingBar>() is { } bar) bar.train ??= movement;
        }
        foreach (var input in All<TrainInput>(world))
        {
            input.speedSlider = throttle;
            input.soundcontroller = sounds;
            brake.Down.AddOperation(input, nameof(TrainInput.ApplyBrake));
            brake.Up.AddOperation(input, nameof(TrainInput.ReleaseBrake));
        }
        foreach (var forecast in All<StoppingForecast>(world))
        {
            forecast.panel = scene.Get("StopForecast");
            forecast.shownWhile = scene.Get("TrainControls");
            forecast.readout = forecast.panel.GetComponentInChildren<UIText>(includeInactive: true);
        }
        foreach (var info in All<TrainEngineInfo>(world))
        {
            info.speedText = scene.Get("SpeedText").GetComponent<UIText>();
            info.DistanceText = scene.Get("DistanceText").GetComponent<UIText>();
            info.DistanceUnit = scene.Objects.GetValueOrDefault("DistanceUnit");
        }

        var switcher = scene.Find<SliderControler>() ?? All<SliderControler>(world).FirstOrDefault() ?? world.Create("SliderControler").AddComponent<SliderControler>();
        switcher.slider = scene.Get("SwitchSlider").GetComponent<UISlider>();
        switcher.LeftLight = scene.Get("LeftLight");
        switcher.CenterLight = scene.Get("CenterLight");
        switcher.RightLight = scene.Get("RightLight");
        foreach (var crossing in All<CrossingHandler>(world)) crossing.sController ??= switcher;

        gp.routesCrontroller = scene.Find<RouteController>() ?? All<RouteController>(world).FirstOrDefault();
        gp.Train ??= Named(scene, "Train");
        gp.Trains = Models(scene, TrainModels.Names);
        flow.Trains = gp.Trains;
        gp.OilTanks = [.. new[] { "OilTanks0", "OilTanks1" }.Select(n => Named(scene, n)).OfType<SceneObject>()];
        flow.db_brown ??= Named(scene, "db_brown");
        flow.db_blue ??= Named(scene, "db_blue");
        flow.db_steam ??= Named(scene, "db_steam");
        flow.db_defaultSteam ??= Named(scene, "db_defaultSteam");

        foreach (var destination in All<DestinationHandler>(world)) destination.slider = throttle;
        foreach (var pick in All<PassengerPickHandler>(world)) pick.fillEngineBtn ??= flow.fillerBtn;

        // Every route's oil-station hoses: the routes not played are removed on the first frame.
        var hoses = scene.Objects.Where(o => o.Key.Contains("/Fuelfiller", StringComparison.Ordinal)).Select(o => o.Value);
        flow.Fuelfiller = [.. flow.Fuelfiller, .. hoses.Except(flow.Fuelfiller)];
    }

    private static List<T> All<T>(World world) where T : class => world.FindAllByType<T>(includeInactive: true);

    private static SceneObject? Named(GameplaySceneContext scene, string name) =>
        scene.Objects.TryGetValue(name, out var kept) ? kept : scene.World.FindIncludingInactive(name);

    private static SceneObject[] Models(GameplaySceneContext scene, IReadOnlyList<string> names) =>
        [.. names.Select((n, i) => Named(scene, $"Trains{i}") ?? Named(scene, n)).OfType<SceneObject>()];
}
