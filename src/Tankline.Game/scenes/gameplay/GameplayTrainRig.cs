using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Game.content.trains;
using Tankline.Game.train;

namespace Tankline.Game.scenes.gameplay;

/// <summary>
/// The train as the gameplay scene builds it: the root with the brake's input half, the engine with
/// its behaviours and wheels, the four engine models, and the two oil-tank sets of three carts, all
/// coupled into one physics train. The builders that run after it wire its fields.
/// </summary>
public sealed record GameplayTrainRig(
    SceneObject Root,
    SceneObject Engine,
    PhysicsBody EngineBody,
    Train Train,
    Movement Movement,
    TrainInput Input,
    TrainEngineInfo Info,
    SimpleCarController WheelDrive,
    TrainRailPlacement Placement,
    SceneObject[] Trains,
    SceneObject[] CabEyes,
    SceneObject[] OilTanks,
    SceneObject[] Carts,
    PhysicsBody[] Bodies)
{
    /// <summary>Makes the train drive as <paramref name="engine"/>: its figures, its mass and its brake squeal.</summary>
    public void UseEngine(EngineTuning engine)
    {
        Movement.dynamics!.Engine = engine;
        EngineBody.Mass = (float)engine.Mass;
        Input.squealSpeed = (float)engine.SquealSpeed;
    }
}
