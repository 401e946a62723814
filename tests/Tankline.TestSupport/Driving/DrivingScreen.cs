using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.track;
using Tankline.Game.train;

namespace Tankline.TestSupport.Driving;

/// <summary>
/// The widgets of the gameplay scene a player looks at and presses, found through the scene's own
/// wiring (the readouts the train writes, the lamps of the switch slider, the screens of the level
/// flow). <see cref="Find"/> names every part it cannot find, so a scene that is not complete yet
/// fails with what is missing rather than a null reference.
/// </summary>
public sealed class DrivingScreen
{
    /// <summary>The speed readout ("N km").</summary>
    public required UIText Speed { get; init; }

    /// <summary>The distance readout.</summary>
    public required UIText Distance { get; init; }

    /// <summary>The throttle slider.</summary>
    public required UISlider Throttle { get; init; }

    /// <summary>The junction warning, up while the engine is in a switching zone.</summary>
    public required SceneObject SignalWarning { get; init; }

    /// <summary>The switch slider's lamps: left, centre, right.</summary>
    public required SceneObject[] Lamps { get; init; }

    /// <summary>The engine's motion behaviour (its body is the engine on the rails).</summary>
    public required Movement Movement { get; init; }

    /// <summary>The engine's body, once the scene has made it.</summary>
    public PhysicsBody? Engine => Movement.rb;

    /// <summary>The level flow controller.</summary>
    public required GameManager Manager { get; init; }

    /// <summary>The level bootstrap.</summary>
    public required GameplayController Controller { get; init; }

    /// <summary>−1, 0 or 1: the switch lamp lit green (left, centre, right); 0 when none is.</summary>
    public int LitLamp()
    {
        for (var i = 0; i < 3; i++)
            if (Lamps[i].GetComponent<UIImage>() is { } image && image.Color.G > 0.9f && image.Color.R < 0.1f) return i - 1;
        return 0;
    }

    /// <summary>Finds the widgets in <paramref name="world"/>; throws naming every part that is missing.</summary>
    public static DrivingScreen Find(World world)
    {
        var missing = new List<string>();
        var movement = world.FindByType<Movement>(includeInactive: true);
        var slider = world.FindByType<SliderControler>(includeInactive: true);
        var manager = world.FindByType<GameManager>(includeInactive: true);
        var controller = world.FindByType<GameplayController>(includeInactive: true);
        T? Need<T>(T? value, string what) where T : class
        {
            if (value is null) missing.Add(what);
            return value;
        }
        var speed = Need(movement?.speedText, "the speed readout (Movement.speedText)");
        var distance = Need(movement?.DistanceText, "the distance readout (Movement.DistanceText)");
        var throttle = Need(movement?.speedSlider, "the throttle slider (Movement.speedSlider)");
        var warning = Need(controller?.SignalWarning, "the junction warning (GameplayController.SignalWarning)");
        var lamps = new[] { slider?.LeftLight, slider?.CenterLight, slider?.RightLight };
        if (lamps.Any(l => l is null)) missing.Add("the switch slider's three lamps (SliderControler)");
        Need(manager, "the level flow controller (GameManager)");
        Need(controller, "the level bootstrap (GameplayController)");
        if (missing.Count > 0)
            throw new InvalidOperationException("The gameplay scene is not complete enough to drive; missing: " + string.Join("; ", missing) + ".");
        return new DrivingScreen
        {
            Speed = speed!, Distance = distance!, Throttle = throttle!, SignalWarning = warning!,
            Lamps = lamps!, Movement = movement!, Manager = manager!, Controller = controller!,
        };
    }
}
