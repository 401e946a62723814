using Tankline.Engine.Physics;

namespace Tankline.Game.content.levels;

/// <summary>
/// A crossing record of the route: the junction, the engine's start pose (the route's start when
/// none is given), the object of the route switched on at level start (by name), which green lamp
/// of the junction's signal is lit, and the track the junction is set to at level start (none: it
/// keeps what it has).
/// </summary>
public sealed record LevelCrossing(string Junction, LevelPlace Start, string EndObject, bool SignalLeft, JunctionBranch? StartTrack);
