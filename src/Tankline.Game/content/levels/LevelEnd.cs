using Tankline.Engine.Physics;

namespace Tankline.Game.content.levels;

/// <summary>One end of a named segment, written "name.start" or "name.end" in a level file.</summary>
/// <param name="Segment">The segment's name.</param>
/// <param name="End">Which end.</param>
public readonly record struct LevelEnd(string Segment, SegmentEnd End)
{
    /// <summary>Reads "name.start" / "name.end"; false when the text has another form.</summary>
    public static bool TryParse(string text, out LevelEnd end)
    {
        end = default;
        var dot = text.LastIndexOf('.');
        if (dot <= 0) return false;
        var name = text[..dot];
        switch (text[(dot + 1)..])
        {
            case "start": end = new LevelEnd(name, SegmentEnd.Start); return true;
            case "end": end = new LevelEnd(name, SegmentEnd.End); return true;
            default: return false;
        }
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Segment}.{(End == SegmentEnd.Start ? "start" : "end")}";
}
