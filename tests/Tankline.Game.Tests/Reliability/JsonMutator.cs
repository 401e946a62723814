/*
 * Turns one good JSON text into an endless run of damaged variants, each with a short note of what
 * was done. The constructor keeps the text both as bytes and as a parsed tree, and Next tosses a
 * coin between changing a copy of one or the other. Neither original is altered, so damage does
 * not build up from variant to variant. Every choice is drawn from the one random source passed
 * in, so a variant can be had again only by repeating the same calls from the same seed.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tankline.Game.Tests.Reliability;

/// <summary>
/// Makes damaged variants of a good JSON file from a seeded random source: half of them change the
/// document's tree (a value of another type or at an extreme, a field dropped, renamed or added, a
/// list emptied or repeated, a reference pointed elsewhere), the other half change its bytes (bits
/// flipped, bytes dropped, repeated or cut off, JSON punctuation put in). Tree changes get past
/// the parser and test the loader's checks; byte changes test the parser's refusals.
/// </summary>
internal sealed class JsonMutator
{
    /// <summary>
    /// Indenting spreads the text over many lines, which gives the line numbers in refusals
    /// something to point at. The raised depth is needed because OddValue can nest arrays 79 deep,
    /// beyond the serializer's default of 64, and up to three such changes can stack.
    /// </summary>
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, MaxDepth = 512 };

    private static readonly string[] Splices =
    [
        "{", "}", "[", "]", "\"", ":", ",", "-", "0", "1e999", "-1e999", "null", "true", "false", "\\", "\\u0000",
        "/*", "*/", "//", "\n", "\u00e9", "\uFEFF", "NaN", "Infinity", "2147483648", ".5", "00", "1.", "\"\":", "[[[[[[[[", "\\ud800", "\\udfff\\ud800", "2000000000",
    ];

    /// <summary>
    /// Must consist of characters the JSON writer leaves unescaped. With a plus sign or a quote in
    /// it, the replacement in MutateTree would no longer find it.
    /// </summary>
    private const string LoneSurrogate = "@lone-surrogate@";

    /// <summary>
    /// Adding, removing or reordering a draw anywhere in this class changes every later variant of
    /// the same seed.
    /// </summary>
    private readonly Random _random;
    private readonly byte[] _bytes;
    private readonly JsonNode _tree;
    private readonly string[] _strings;

    public JsonMutator(string text, Random random)
    {
        _random = random;
        _bytes = Encoding.UTF8.GetBytes(text);
        // Comments are dropped from the tree, so only the byte variants can still contain them.
        _tree = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        _strings = Nodes(_tree).OfType<JsonValue>().Where(v => v.GetValueKind() == JsonValueKind.String).Select(v => v.GetValue<string>()).Distinct().ToArray();
    }

    /// <summary>One damaged variant, and a few words on what was done to it.</summary>
    public (byte[] Bytes, string What) Next() => _random.Next(2) == 0 ? MutateTree() : MutateBytes();

    private (byte[], string) MutateTree()
    {
        var tree = _tree.DeepClone();
        var what = new List<string>();
        // Usually one change: five times in six, with two or three making up the rest equally.
        for (var n = 1 + (_random.Next(4) == 0 ? _random.Next(3) : 0); n > 0; n--)
        {
            // Collected again for each change, since the one before may have removed or added
            // nodes. The root is left out because it has no parent to be replaced in or removed
            // from. JSON nulls are null references here and are not picked either.
            var nodes = Nodes(tree).Where(x => x.Parent is not null).ToList();
            if (nodes.Count == 0) break;
            what.Add(MutateNode(nodes[_random.Next(nodes.Count)]));
        }
        // A lone surrogate cannot stand in a JSON tree: it is written into the text in place of its marker.
        var text = tree.ToJsonString(Indented).Replace(LoneSurrogate, "\\ud800", StringComparison.Ordinal);
        return (Encoding.UTF8.GetBytes(text), "tree: " + string.Join("; ", what));
    }

    private string MutateNode(JsonNode node)
    {
        // Read before the change, because a removed or replaced node no longer has its place in
        // the tree.
        var at = node.GetPath();
        // A roll whose guard fails falls to the default. For a number in an object, rolls 4, 5 and
        // 6 all end up swapping in a string from the file.
        switch (_random.Next(8))
        {
            case 0:
            case 1:
                var value = OddValue();
                Replace(node, value);
                return $"{at} = {Shorten(value?.ToJsonString() ?? "null")}";
            case 2:
                Remove(node);
                return $"{at} removed";
            case 3 when node.Parent is JsonObject o:
                var name = node.GetPropertyName();
                // A node can have only one parent, so it must be taken out before it is added
                // under the new name. It ends up as the last field.
                o.Remove(name);
                o[Rename(name)] = node;
                return $"{at} renamed";
            case 4 when node.Parent is JsonArray a:
                // The copy is needed because the node already belongs to the array. The + 1 lets
                // it land after the last element too.
                a.Insert(_random.Next(a.Count + 1), node.DeepClone());
                return $"{at} repeated";
            case 5 when node is JsonArray list:
                list.Clear();
                return $"{at} emptied";
            case 6 when node is JsonObject obj:
                obj["unexpected" + _random.Next(10)] = OddValue();
                return $"{at} got an unknown field";
            case 7 when node is JsonValue v && v.GetValueKind() == JsonValueKind.Number:
                // Going through the JSON text works whatever .NET type holds the number.
                var d = double.Parse(v.ToJsonString(), System.Globalization.CultureInfo.InvariantCulture);
                double[] nearby = [-d, d + 1, d - 1, d * 10, d / 10, 0, 1e-9, -1e-9];
                var pick = nearby[_random.Next(nearby.Length)];
                // JSON has no infinity: 1e308 * 10 overflows, and -1e308 is used instead.
                if (!double.IsFinite(pick)) pick = -d;
                Replace(node, JsonValue.Create(pick));
                return $"{at} = {pick}";
            default:
                // Puts some other string of the same file here, so a reference may name a thing
                // that exists but is the wrong one. A file without strings leaves the node as it
                // was.
                if (_strings.Length == 0) return $"{at} left";
                var s = _strings[_random.Next(_strings.Length)];
                Replace(node, JsonValue.Create(s));
                return $"{at} = \"{Shorten(s)}\"";
        }
    }

    /// <summary>
    /// Each of the 24 rolls has its own value; the last arm takes only 19. The integers lie on both
    /// sides of the int limit: 2,000,000,000 fits and 2147483648 is one too many. Nesting runs from
    /// 30 to 79 levels, on both sides of the default depth limit of 64.
    /// </summary>
    private JsonNode? OddValue() => _random.Next(24) switch
    {
        20 => JsonValue.Create(2_000_000_000),
        21 => JsonValue.Create(1000),
        22 => JsonValue.Create(LoneSurrogate),
        23 => JsonValue.Create("text " + LoneSurrogate),
        0 => null,
        1 => JsonValue.Create(true),
        2 => JsonValue.Create(0),
        3 => JsonValue.Create(-1),
        4 => JsonValue.Create(1e308),
        5 => JsonValue.Create(-1e308),
        6 => JsonValue.Create(2147483648L),
        7 => JsonValue.Create(0.5),
        8 => JsonValue.Create(""),
        9 => JsonValue.Create("   "),
        10 => new JsonArray(),
        11 => new JsonObject(),
        12 => new JsonArray(1, 2, 3),
        13 => new JsonArray(1, 2),
        14 => new JsonObject { ["a"] = 1 },
        15 => Nested(_random.Next(30, 80)),
        16 => JsonValue.Create(new string('x', 100_000)),
        17 => JsonValue.Create(1e-300),
        18 => JsonValue.Create(_strings.Length > 0 ? _strings[_random.Next(_strings.Length)] + ".end" : "a.end"),
        _ => JsonValue.Create(-0.0),
    };

    /// <summary>
    /// The innermost array is empty and counts as a level: depth 3 gives [[[]]].
    /// </summary>
    private static JsonNode Nested(int depth)
    {
        JsonNode inner = new JsonArray();
        for (var i = 1; i < depth; i++) inner = new JsonArray(inner);
        return inner;
    }

    /// <summary>
    /// "speed" becomes "speeds", "SPEED", "spee" or "speed" with the marker. A one-letter name is
    /// doubled, as cutting it would leave nothing.
    /// </summary>
    private string Rename(string name) => _random.Next(4) switch
    {
        3 => name + LoneSurrogate,
        0 => name + "s",
        1 => name.ToUpperInvariant(),
        _ => name.Length > 1 ? name[..^1] : name + name,
    };

    /// <summary>
    /// The new value must not belong to a tree yet. A node without a parent is left alone.
    /// </summary>
    private static void Replace(JsonNode node, JsonNode? value)
    {
        switch (node.Parent)
        {
            case JsonObject o:
                o[node.GetPropertyName()] = value;
                break;
            case JsonArray a:
                a[node.GetElementIndex()] = value;
                break;
        }
    }

    private static void Remove(JsonNode node)
    {
        switch (node.Parent)
        {
            case JsonObject o:
                o.Remove(node.GetPropertyName());
                break;
            case JsonArray a:
                a.RemoveAt(node.GetElementIndex());
                break;
        }
    }

    private (byte[], string) MutateBytes()
    {
        var bytes = new List<byte>(_bytes);
        var what = new List<string>();
        // One to four changes, stopping early once a cut or drop has emptied the list, since there
        // is no index left to pick. Each position in the note refers to the bytes as the earlier
        // changes left them.
        for (var n = 1 + _random.Next(4); n > 0 && bytes.Count > 0; n--)
        {
            var at = _random.Next(bytes.Count);
            // Rolls 5 and 6 both reach the default, so a splice is twice as likely as any other
            // change.
            switch (_random.Next(7))
            {
                case 0:
                    // Flipping one bit always alters the byte, whereas the replacement below may
                    // draw the value already there.
                    bytes[at] ^= (byte)(1 << _random.Next(8));
                    what.Add($"bit flipped at {at}");
                    break;
                case 1:
                    bytes[at] = (byte)_random.Next(256);
                    what.Add($"byte {at} replaced");
                    break;
                case 2:
                    // Limited to what is left: at index 98 of 100 bytes, at most 2 are dropped.
                    var drop = Math.Min(bytes.Count - at, 1 + _random.Next(16));
                    bytes.RemoveRange(at, drop);
                    what.Add($"{drop} bytes dropped at {at}");
                    break;
                case 3:
                    var length = Math.Min(bytes.Count - at, 1 + _random.Next(64));
                    bytes.InsertRange(_random.Next(bytes.Count), bytes.GetRange(at, length));
                    what.Add($"{length} bytes repeated");
                    break;
                case 4:
                    bytes.RemoveRange(at, bytes.Count - at);
                    what.Add($"cut at {at}");
                    break;
                default:
                    var splice = Splices[_random.Next(Splices.Length)];
                    bytes.InsertRange(at, Encoding.UTF8.GetBytes(splice));
                    what.Add($"'{Shorten(splice)}' put in at {at}");
                    break;
            }
        }
        return (bytes.ToArray(), "bytes: " + string.Join("; ", what));
    }

    /// <summary>
    /// Yields a node before its children, depth first, and skips null values. Each child list is
    /// copied before it is walked.
    /// </summary>
    private static IEnumerable<JsonNode> Nodes(JsonNode? root)
    {
        if (root is null) yield break;
        yield return root;
        IEnumerable<JsonNode?> children = root switch
        {
            JsonObject o => o.Select(p => p.Value),
            JsonArray a => a,
            _ => [],
        };
        foreach (var child in children.ToList())
            foreach (var n in Nodes(child))
                yield return n;
    }

    /// <summary>
    /// Keeps notes readable when the value is the string of 100,000 characters.
    /// </summary>
    private static string Shorten(string s) => s.Length <= 24 ? s : s[..24] + "…";
}
