using Tankline.Engine.Audio;

namespace Tankline.Game;

/// <summary>How the game is set up in a world: where its data lives and which devices it uses.</summary>
public sealed record GameOptions
{
    /// <summary>Folder for the saved progress and the log; null keeps progress in memory only (tests).</summary>
    public string? DataFolder { get; init; }

    /// <summary>Folder of the shipped data; null finds it next to the program.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>The sound device; null is a silent device that records what played.</summary>
    public IAudioDevice? AudioDevice { get; init; }

    /// <summary>The program's version number, shown in the main menu and the log's first line; null in tests.</summary>
    public string? Version { get; init; }

    /// <summary>Write the log to the console too.</summary>
    public bool Verbose { get; init; }

    /// <summary>Show the developer's pages (the advert test page) in the menus.</summary>
    public bool Developer { get; init; }
}
