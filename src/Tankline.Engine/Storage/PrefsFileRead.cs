namespace Tankline.Engine.Storage;

/// <summary>What reading the bytes of a progress file found.</summary>
/// <param name="Entries">The keys that could be read.</param>
/// <param name="Version">The format version the file was written in.</param>
/// <param name="Damage">Why the file as a whole cannot be trusted (not JSON, not this format, a checksum that does not match); null when it can.</param>
/// <param name="LostKeys">Keys left out one by one (a value of the wrong type or range, a key stored twice), each with its reason.</param>
/// <param name="Salvageable">True when, though damaged, the file parsed and <paramref name="Entries"/> holds what it says: better than nothing when there is no good backup.</param>
internal sealed record PrefsFileRead(Dictionary<string, PrefsValue> Entries, int Version, string? Damage, IReadOnlyList<string> LostKeys, bool Salvageable)
{
    /// <summary>A file that cannot be read at all.</summary>
    public static PrefsFileRead Damaged(string reason) => new(new Dictionary<string, PrefsValue>(StringComparer.Ordinal), PrefsJsonFormat.Version, reason, [], false);
}
