using System.Text;
using System.Text.Json;
using Tankline.Engine.Storage;

namespace Tankline.Engine.Json;

/// <summary>
/// Reads a content file into a typed record, the one way every kind of content is read: the text is
/// bounded in size, parsed (comments skipped, trailing commas allowed, at most
/// <see cref="JsonLocation.MaxDepth"/> levels deep), every text in it must be valid Unicode (a lone
/// surrogate escape such as <c>"\ud800"</c> is refused), and then the caller's reader turns the
/// root into its record through <see cref="ContentJson"/>. Every refusal is a
/// <see cref="ContentFileException"/> with the file, the JSON path and the line.
/// </summary>
public static class ContentDocument
{
    /// <summary>The largest content file read (4 MB); a longer one is refused, not read into memory.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = JsonLocation.MaxDepth,
    };

    /// <summary>The text of the file at <paramref name="path"/>; refuses a file that cannot be read or is over <see cref="MaxBytes"/>.</summary>
    public static string ReadText(string path)
    {
        byte[]? bytes;
        try
        {
            bytes = BoundedFile.Read(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new ContentFileException(path, "$", $"cannot be read ({e.Message})", 1, e);
        }
        if (bytes is null) throw new ContentFileException(path, "$", $"is more than {MaxBytes / (1024 * 1024)} MB, more than a content file can be", 1);
        return new UTF8Encoding(false).GetString(bytes);
    }

    /// <summary>Reads the file at <paramref name="path"/> with <paramref name="read"/>.</summary>
    public static T Load<T>(string path, Func<ContentJson, T> read) => Read(path, ReadText(path), read);

    /// <summary>
    /// Parses <paramref name="text"/> and hands its root to <paramref name="read"/>; a refusal the
    /// reader throws without a line gets the line of its path. <paramref name="file"/> names the text in messages.
    /// </summary>
    public static T Read<T>(string file, string text, Func<ContentJson, T> read)
    {
        using var doc = Parse(file, text);
        try
        {
            return read(new ContentJson(file, doc.RootElement, "$"));
        }
        catch (ContentFileException e) when (e.Line == 0)
        {
            throw WithLine(e, text);
        }
    }

    /// <summary>
    /// Parses <paramref name="text"/> into a document whose every text is valid Unicode; the caller
    /// disposes it. Throws a <see cref="ContentFileException"/> with the path and line where it is not.
    /// </summary>
    public static JsonDocument Parse(string file, string text)
    {
        if (text.Length > MaxBytes) throw new ContentFileException(file, "$", $"is more than {MaxBytes / (1024 * 1024)} MB, more than a content file can be", 1);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            var (at, line) = JsonLocation.Failure(text) ?? ("$", (int)(e.LineNumber ?? 0) + 1);
            throw new ContentFileException(file, at, $"is not valid JSON ({FirstSentence(e.Message)})", line, e);
        }
        if (JsonLocation.InvalidText(text) is { } bad)
        {
            doc.Dispose();
            throw new ContentFileException(file, bad.Path, "holds a text that is not valid Unicode (a lone surrogate escape such as \\ud800)", bad.Line);
        }
        return doc;
    }

    /// <summary>The same refusal with the line of its path in <paramref name="text"/>.</summary>
    public static ContentFileException WithLine(ContentFileException e, string text) =>
        new(e.File, e.Field, e.Problem, JsonLocation.LineOf(text, e.Field), e.InnerException);

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut < 0 ? message.TrimEnd('.') : message[..cut];
    }
}
