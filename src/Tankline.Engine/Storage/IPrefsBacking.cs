namespace Tankline.Engine.Storage;

/// <summary>Where a <see cref="PrefsStore"/> keeps its keys between runs.</summary>
public interface IPrefsBacking
{
    /// <summary>Reads the stored keys. Never throws: problems are reported in the result.</summary>
    PrefsLoadResult Load();

    /// <summary>
    /// Writes all <paramref name="entries"/>, replacing what was stored. Never throws. On failure
    /// returns false with a one-line <paramref name="failure"/>, and what was stored before is kept.
    /// </summary>
    bool TrySave(IReadOnlyDictionary<string, PrefsValue> entries, out string? failure);
}
