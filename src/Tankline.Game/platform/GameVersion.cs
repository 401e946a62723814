using System.Runtime.InteropServices;

namespace Tankline.Game.platform;

/// <summary>The version of the program the game runs in, as the program gave it (a service while it runs).</summary>
/// <param name="Number">The version number, such as "1.0.0".</param>
public sealed record GameVersion(string Number)
{
    /// <summary>One line naming the game, its version, the system and the runtime: the log's first line and a crash report's heading.</summary>
    public string Describe() =>
        $"Tankline {Number} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}";
}
