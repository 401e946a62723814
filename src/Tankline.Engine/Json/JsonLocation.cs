using System.Text;
using System.Text.Json;

namespace Tankline.Engine.Json;

/// <summary>
/// Where things are in a JSON text, so that a refusal of a content file can send a person to the
/// right line: the line of the value at a JSON path, and the path and line at which a text stops
/// being valid JSON. Paths read <c>$</c>, <c>$.segments[2].pieces[0].arc</c>; a name that is not a
/// plain word is written <c>$['Main menu']</c> (see <see cref="Child"/>). Lines count from 1.
/// Texts are read as the content loaders read them: comments skipped, trailing commas allowed,
/// at most <see cref="MaxDepth"/> levels deep.
/// </summary>
public static class JsonLocation
{
    /// <summary>How deep the texts may nest, as for the loaders' documents.</summary>
    public const int MaxDepth = 64;

    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = MaxDepth,
    };

    /// <summary>The path of the field <paramref name="name"/> of the object at <paramref name="parent"/>.</summary>
    public static string Child(string parent, string name)
    {
        if (IsPlainWord(name)) return $"{parent}.{name}";
        var quoted = new StringBuilder(name.Length + 6).Append(parent).Append("['");
        foreach (var c in name)
        {
            if (c is '\'' or '\\') quoted.Append('\\');
            quoted.Append(char.IsControl(c) ? '?' : c);
        }
        return quoted.Append("']").ToString();
    }

    /// <summary>The path of item <paramref name="index"/> of the list at <paramref name="parent"/>.</summary>
    public static string Item(string parent, int index) => $"{parent}[{index}]";

    /// <summary>
    /// The line where the value at <paramref name="path"/> starts (a field's line is that of its
    /// name). For a field that is not there (a missing field is a common mistake) the line of the
    /// nearest enclosing value that is; 1 when the text cannot be read that far. A name given twice
    /// in one object has two places: <paramref name="occurrence"/> 2 finds the second.
    /// </summary>
    public static int LineOf(string json, string path, int occurrence = 1)
    {
        var best = 1;
        var seen = 0;
        try
        {
            Walk(json, (at, line) =>
            {
                if (at == path)
                {
                    best = line;
                    return ++seen >= occurrence;
                }
                if (IsAncestor(at, path)) best = line;
                return false;
            });
        }
        catch (JsonException)
        {
            // The nearest enclosing value found before the text broke off is the best there is.
        }
        return best;
    }

    /// <summary>
    /// Where <paramref name="json"/> stops being valid JSON: the path of the value being read
    /// (<c>$</c> when none had started) and its line; null when the text is valid.
    /// </summary>
    public static (string Path, int Line)? Failure(string json)
    {
        var path = "$";
        try
        {
            Walk(json, (at, _) =>
            {
                path = at;
                return false;
            });
            return null;
        }
        catch (JsonException e)
        {
            return (path, (int)(e.LineNumber ?? 0) + 1);
        }
    }

    /// <summary>
    /// The path and line of the first text (a value or a field's name) that is not valid Unicode,
    /// such as a lone surrogate escape <c>"\ud800"</c>; null when every text is valid. The text must
    /// be valid JSON.
    /// </summary>
    public static (string Path, int Line)? InvalidText(string json)
    {
        (string, int)? found = null;
        try
        {
            Walk(json, (at, line) =>
            {
                found = (at, line);
                return true;
            }, onlyInvalidText: true);
        }
        catch (JsonException)
        {
            // Not valid JSON: the parse says so first.
        }
        return found;
    }

    // Calls visit with the path and line of each property name and each value that is not a
    // property's (that one was visited at its name), in text order, until it returns true. Throws
    // JsonException where the text is not valid.
    // With onlyInvalidText, only texts that are not valid Unicode are visited.
    private static void Walk(string json, Func<string, int, bool> visit, bool onlyInvalidText = false)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, Options);
        var containers = new List<Container>();
        string? name = null;
        var line = 1;
        var counted = 0;
        while (reader.Read())
        {
            var start = (int)reader.TokenStartIndex;
            line += bytes.AsSpan(counted, start - counted).Count((byte)'\n');
            counted = start;
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    var valid = TryText(ref reader, out name);
                    if ((!onlyInvalidText || !valid) && visit(Child(containers[^1].Path, name), line)) return;
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    containers.RemoveAt(containers.Count - 1);
                    break;
                default:
                    var isField = containers.Count > 0 && !containers[^1].IsList;
                    var path = containers.Count == 0 ? "$"
                        : isField ? Child(containers[^1].Path, name!)
                        : Item(containers[^1].Path, containers[^1].Count++);
                    if (onlyInvalidText)
                    {
                        if (reader.TokenType == JsonTokenType.String && !TryText(ref reader, out _) && visit(path, line)) return;
                    }
                    else if (!isField && visit(path, line)) return;
                    if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                        containers.Add(new Container(path, reader.TokenType == JsonTokenType.StartArray));
                    break;
            }
        }
    }

    // A text as written when it cannot be decoded (a lone surrogate), so a path can still name it.
    private static bool TryText(ref Utf8JsonReader reader, out string text)
    {
        if (!reader.ValueIsEscaped)
        {
            text = reader.GetString()!;
            return true;
        }
        try
        {
            text = reader.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = Encoding.UTF8.GetString(reader.ValueSpan);
            return false;
        }
    }

    private static bool IsAncestor(string at, string path) =>
        path.Length > at.Length && path.StartsWith(at, StringComparison.Ordinal) && path[at.Length] is '.' or '[';

    private static bool IsPlainWord(string name)
    {
        if (name.Length == 0 || !(char.IsAsciiLetter(name[0]) || name[0] == '_')) return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_')) return false;
        return true;
    }

    private sealed class Container(string path, bool isList)
    {
        public string Path { get; } = path;

        public bool IsList { get; } = isList;

        public int Count { get; set; }
    }
}
