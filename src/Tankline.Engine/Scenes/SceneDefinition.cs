namespace Tankline.Engine.Scenes;

/// <summary>
/// One scene of the game: its name, its build index, the builder that makes its objects, and an
/// optional preparation that loads what the scene needs in steps (each yields the fraction done) so
/// an asynchronous load can show honest progress.
/// </summary>
public sealed record SceneDefinition(string Name, int Index, Action<Core.World> Build, Func<Core.World, IEnumerable<float>>? Prepare = null);
