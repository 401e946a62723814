namespace Tankline.Game.replays;

/// <summary>
/// What a replay was driven with and how the run ended: enough to build the same scene again and to
/// tell, before playing, whether the game and the level are still the ones it was recorded with.
/// </summary>
public sealed record ReplayHeader
{
    /// <summary>Version of the replay file format.</summary>
    public int Format { get; init; } = ReplayFormat.Version;

    /// <summary>The game's version when it was recorded.</summary>
    public string GameVersion { get; init; } = "";

    /// <summary>Zero-based level index (10 is free play).</summary>
    public int Level { get; init; }

    /// <summary>SHA-256 of the level file's bytes, lower-case hex.</summary>
    public string LevelHash { get; init; } = "";

    /// <summary>The engine chosen ("SelectedVehicle").</summary>
    public int Engine { get; init; }

    /// <summary>The tank cart type chosen.</summary>
    public int Carts { get; init; }

    /// <summary>The scenery chosen.</summary>
    public int Scenery { get; init; }

    /// <summary>The weather chosen.</summary>
    public int Weather { get; init; }

    /// <summary>How full the tanks were when the drive began, 0 to 1 (the filling is timed by frames, so it is kept).</summary>
    public float Oil { get; init; } = 1f;

    /// <summary>Physics steps of the drive (0.02 s of game time each).</summary>
    public int Steps { get; init; }

    /// <summary>The level was completed.</summary>
    public bool Completed { get; init; }

    /// <summary>Seconds of the countdown used, when completed.</summary>
    public float TimeUsed { get; init; }

    /// <summary>Experience points at the end.</summary>
    public float Xp { get; init; }

    /// <summary>Stars earned, 0 when not completed.</summary>
    public int Stars { get; init; }
}
