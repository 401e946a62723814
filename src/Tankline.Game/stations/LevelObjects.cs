using Tankline.Engine.Core;

namespace Tankline.Game.stations;

/// <summary>One level's intro record: the objects switched on for the intro and off again when it ends, and those switched off for it and on again after.</summary>
public sealed class LevelObjects
{
    /// <summary>On for the level's intro, off when the intro ends.</summary>
    public SceneObject[] activeObjects = [];

    /// <summary>Off for the level's intro, on when the intro ends (the driving objects).</summary>
    public SceneObject[] inactiveObjects = [];

    /// <summary>Kept with the record; no operation uses them.</summary>
    public SceneObject[] activeObjects_beforeGamePlay = [];

    /// <summary>Kept with the record; no operation uses them.</summary>
    public SceneObject[] inactiveObjects_beforeGameplay = [];
}
