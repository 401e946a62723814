using System.Text.Json;
using Tankline.Engine.Json;
using Tankline.Engine.Logging;

namespace Tankline.Engine.Localisation;

/// <summary>
/// The translation tables: one table of key → text per language code, the current language, and
/// a lookup that never fails. A key missing from the current table falls back to its English
/// text, then to the key itself; each missing key is logged once per language. Codes are
/// upper-case ("EN", "FR"); codes given in lower case are taken as upper case.
/// </summary>
public sealed class Localization
{
    /// <summary>The language the game starts in and falls back to.</summary>
    public const string DefaultLanguage = "EN";

    /// <summary>The most keys one table may hold.</summary>
    public const int MaxKeys = 10_000;

    private readonly GameLog _log;
    private readonly Dictionary<string, Dictionary<string, string>> _tables = new(StringComparer.Ordinal);
    private readonly HashSet<(string Language, string Key)> _reportedMissing = new();

    /// <summary>Makes an empty set of tables with the current language "EN".</summary>
    public Localization(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    /// <summary>Raised with the new code after <see cref="SetLanguage"/> changed the language.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>The language texts are looked up in.</summary>
    public string CurrentLanguage { get; private set; } = DefaultLanguage;

    /// <summary>Codes of the loaded tables, sorted.</summary>
    public IReadOnlyList<string> Languages => _tables.Keys.Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Loads every <c>&lt;CODE&gt;.json</c> in <paramref name="folder"/>: each a flat JSON object of
    /// key → text. A file that is not such an object is refused with one log line naming it, and
    /// its table is skipped. Returns how many tables were loaded.
    /// </summary>
    public int LoadFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            _log.Write($"Localisation: translation folder '{folder}' does not exist; no tables loaded");
            return 0;
        }
        var loaded = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
            if (LoadFile(file)) loaded++;
        return loaded;
    }

    /// <summary>Loads one table file; its name without extension is the language code. False (with a log line) when refused.</summary>
    public bool LoadFile(string path)
    {
        var code = Path.GetFileNameWithoutExtension(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Localisation: cannot read '{path}' ({e.Message}); table {code.ToUpperInvariant()} skipped");
            return false;
        }
        return LoadJson(code, json, path);
    }

    /// <summary>Loads a table from JSON text; <paramref name="source"/> names it in log lines. False (with a log line) when refused.</summary>
    public bool LoadJson(string code, string json, string source)
    {
        var error = Parse(json, out var table);
        if (error is null && string.IsNullOrWhiteSpace(code)) error = "the language code is empty";
        if (error is not null)
        {
            _log.Write($"Localisation: '{source}' refused: {error}; table {code.ToUpperInvariant()} skipped");
            return false;
        }
        AddTable(code, table!);
        return true;
    }

    /// <summary>Adds or replaces the table of a language.</summary>
    public void AddTable(string code, IReadOnlyDictionary<string, string> texts)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(code);
        ArgumentNullException.ThrowIfNull(texts);
        code = Normalise(code);
        _tables[code] = new Dictionary<string, string>(texts, StringComparer.Ordinal);
        _reportedMissing.RemoveWhere(m => m.Language == code);
    }

    /// <summary>
    /// Switches to a loaded language and raises <see cref="LanguageChanged"/> when it differs from
    /// the current one. An unknown code is logged and the language stays. True when the language
    /// is now <paramref name="code"/>.
    /// </summary>
    public bool SetLanguage(string code)
    {
        var normal = string.IsNullOrWhiteSpace(code) ? "" : Normalise(code);
        if (!_tables.ContainsKey(normal))
        {
            _log.Write($"Localisation: unknown language '{code}'; staying on {CurrentLanguage}");
            return false;
        }
        if (normal == CurrentLanguage) return true;
        CurrentLanguage = normal;
        RaiseLanguageChanged(normal);
        return true;
    }

    /// <summary>
    /// The text of <paramref name="key"/> in the current language; when that table lacks it, the
    /// English text; when that lacks it too, the key itself. An empty key gives an empty text.
    /// </summary>
    public string Get(string key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        if (_tables.TryGetValue(CurrentLanguage, out var current) && current.TryGetValue(key, out var text)) return text;

        var english = CurrentLanguage != DefaultLanguage && _tables.TryGetValue(DefaultLanguage, out var en) && en.TryGetValue(key, out var t)
            ? t
            : null;
        if (_reportedMissing.Add((CurrentLanguage, key)))
            _log.Write(english is null
                ? $"Localisation: key '{key}' missing in {CurrentLanguage}; showing the key"
                : $"Localisation: key '{key}' missing in {CurrentLanguage}; using the English text");
        return english ?? key;
    }

    /// <summary>True when the current table, or the English one, holds <paramref name="key"/>.</summary>
    public bool Has(string key) =>
        _tables.TryGetValue(CurrentLanguage, out var current) && current.ContainsKey(key)
        || _tables.TryGetValue(DefaultLanguage, out var en) && en.ContainsKey(key);

    /// <summary>
    /// Keys that some loaded table has and the table of <paramref name="code"/> lacks, sorted. An
    /// unknown code lacks every key.
    /// </summary>
    public IReadOnlyList<string> MissingKeys(string code)
    {
        _tables.TryGetValue(Normalise(code), out var table);
        return _tables.Values.SelectMany(t => t.Keys).Distinct(StringComparer.Ordinal)
            .Where(k => table is null || !table.ContainsKey(k))
            .Order(StringComparer.Ordinal).ToList();
    }

    private void RaiseLanguageChanged(string code)
    {
        if (LanguageChanged is null) return;
        // Each label hears the change on its own, so one broken handler leaves the others updated.
        foreach (var handler in LanguageChanged.GetInvocationList().Cast<Action<string>>())
        {
            try { handler(code); }
            catch (Exception e) { _log.Write($"Localisation: language change handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name} failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    private static string? Parse(string json, out Dictionary<string, string>? table)
    {
        table = null;
        JsonDocument doc;
        try
        {
            doc = ContentDocument.Parse("", json);
        }
        catch (ContentFileException e)
        {
            return e.Problem.StartsWith("is not valid JSON", StringComparison.Ordinal)
                ? $"not valid JSON at {e.Field} (line {e.Line}: {e.Problem[19..^1]})"
                : $"{e.Field} {e.Problem} (line {e.Line})";
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return $"expected an object of key → text, found {doc.RootElement.ValueKind} ($, line {JsonLocation.LineOf(json, "$")})";
            var count = doc.RootElement.EnumerateObject().Count();
            if (count > MaxKeys) return $"it holds {count} keys; a table holds at most {MaxKeys} ($, line {JsonLocation.LineOf(json, "$")})";
            var result = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                    return $"key '{entry.Name}' holds {entry.Value.ValueKind}, expected a text ({At(json, entry.Name, result.ContainsKey(entry.Name) ? 2 : 1)})";
                if (!result.TryAdd(entry.Name, entry.Value.GetString()!))
                    return $"key '{entry.Name}' appears twice ({At(json, entry.Name, 2)})";
            }
            table = result;
            return null;
        }
    }

    // A key given twice is pointed at in its second place, where the mistake is.
    private static string At(string json, string key, int occurrence)
    {
        var path = JsonLocation.Child("$", key);
        return $"{path}, line {JsonLocation.LineOf(json, path, occurrence)}";
    }

    private static string Normalise(string code) => code.Trim().ToUpperInvariant();
}
