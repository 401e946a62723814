using Tankline.Engine.Physics;

namespace Tankline.Game.content.levels;

/// <summary>
/// A junction: the trunk end where the train arrives, the branch ends it can leave by (each with its
/// guide), which branch leads on towards the station (<see cref="Correct"/>; the others are wrong
/// ways, usually ending at an obstacle), and the switching zone in which the slider's choice is
/// applied. The zone must reach the junction node so the choice stands when the engine gets there.
/// </summary>
public sealed record LevelJunction(string Name, LevelEnd Trunk, IReadOnlyDictionary<JunctionBranch, LevelEnd> Branches, JunctionBranch Correct, LevelSpan Zone);
