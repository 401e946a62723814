/*
 * Draws a level's track as a small top-down picture and works out which segments its correct way
 * uses. Paint builds the rails, samples each segment into points, fits them to the canvas with one
 * scale and offset, and draws the lines and dots from the bottom layer up. CorrectWay walks from
 * the start through Next, and the segments it names are drawn again as the highlighted route.
 * Raster holds the coverage of the layer in hand and the picture so far; each Lines or Dot call
 * blends onto what is there, so call order is paint order.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;

namespace Tankline.Game.content.levels;

/// <summary>
/// A small map of a level's track seen from above, north up, for the level picker: every line
/// dim, the way to the destination (each junction taken on its correct branch) bright, a green
/// dot where the train starts and a station mark at the destination.
/// </summary>
public static class LevelRouteMap
{
    /// <summary>Pixels across the map.</summary>
    public const int Width = 320;

    /// <summary>Pixels down the map.</summary>
    public const int Height = 176;

    /// <summary>
    /// Pixels kept free on each side, enough for the largest dot (radius 8 plus its soft edge)
    /// centred on the track's outermost point.
    /// </summary>
    private const float Margin = 14f;
    private static readonly Color Track = new(1f, 1f, 1f, 0.38f);
    private static readonly Color RouteEdge = new(0.05f, 0.07f, 0.1f, 0.55f);
    private static readonly Color Route = new(1.0f, 0.76f, 0.25f);
    private static readonly Color Start = new(0.35f, 0.85f, 0.45f);
    private static readonly Color Station = new(0.95f, 0.33f, 0.28f);

    /// <summary>The sprite name of level <paramref name="index"/>'s map.</summary>
    public static string SpriteName(int index) => $"route/level-{index + 1:00}";

    /// <summary>The names of the segments the correct way runs along, from the start to the destination's segment (round the loop in free play).</summary>
    public static IReadOnlyList<string> CorrectWay(LevelFile level)
    {
        var way = new List<string>();
        var segment = level.Start.Segment;
        var forward = level.Start.Direction == TrackDirection.Forward;
        // With a null goal no segment matches, so in free play the walk ends only on a repeat, a
        // dead end or the step cap.
        var goal = level.FreePlay ? null : level.Destination.Span.Segment;
        // A segment already listed ends the walk even when it is entered from its other end, so
        // the names are distinct.
        for (var step = 0; step < 64 && !way.Contains(segment); step++)
        {
            way.Add(segment);
            if (segment == goal) break;
            var leaving = new LevelEnd(segment, forward ? SegmentEnd.End : SegmentEnd.Start);
            if (Next(level, leaving) is not { } next) break;
            segment = next.Segment;
            // Entering at a segment's Start means running towards its End; entering at its End
            // means running backward.
            forward = next.End == SegmentEnd.Start;
        }
        return way;
    }

    /// <summary>Paints the map of <paramref name="level"/>.</summary>
    public static SpritePixels Paint(LevelFile level)
    {
        var track = LevelTrack.Build(level);
        var lines = track.Network.Segments.ToDictionary(s => s.Name, Sample);
        var all = lines.Values.SelectMany(p => p).ToList();
        var min = all.Aggregate(new Vector2(float.MaxValue), Vector2.Min);
        var max = all.Aggregate(new Vector2(float.MinValue), Vector2.Max);
        // At least 1 unit each way, so a track straight along one axis does not divide by zero
        // below.
        var size = Vector2.Max(max - min, new Vector2(1, 1));
        // The tighter axis decides, which keeps the proportions: 292 by 148 pixels are usable, so
        // a track of 584 by 148 units gets min(0.5, 1) = 0.5.
        var scale = MathF.Min((Width - 2 * Margin) / size.X, (Height - 2 * Margin) / size.Y);
        var offset = new Vector2(Width, Height) / 2 - (min + size / 2) * scale;
        Vector2 Map(Vector2 p) => p * scale + offset;

        var canvas = new Raster(Width, Height);
        canvas.Lines(lines.Values.Select(l => l.Select(Map)), 1.4f, Track);
        var way = CorrectWay(level).Where(lines.ContainsKey).Select(n => lines[n].Select(Map)).ToList();
        canvas.Lines(way, 4.2f, RouteEdge).Lines(way, 2.4f, Route);

        var start = Map(Flat(track.PoseOf(level.Start).Position));
        canvas.Dot(start, 7f, RouteEdge).Dot(start, 5.5f, Color.White).Dot(start, 4f, Start);
        if (!level.FreePlay)
        {
            var end = Map(Flat(track.SpanBox(level.Destination.Span).Centre));
            canvas.Dot(end, 8f, RouteEdge).Dot(end, 6.5f, Color.White).Dot(end, 5f, Station);
        }
        return canvas.ToPixels();
    }

    /// <summary>
    /// The end by which the next segment is entered, or null where the track stops. A join is
    /// looked for before a junction; a trunk leads to the correct branch, and any branch leads back
    /// to the trunk.
    /// </summary>
    private static LevelEnd? Next(LevelFile level, LevelEnd leaving)
    {
        foreach (var join in level.Joins)
        {
            if (join.A == leaving) return join.B;
            if (join.B == leaving) return join.A;
        }
        foreach (var junction in level.Junctions)
        {
            if (junction.Trunk == leaving) return junction.Branches.TryGetValue(junction.Correct, out var b) ? b : null;
            if (junction.Branches.Values.Contains(leaving)) return junction.Trunk;
        }
        return null;
    }

    private static List<Vector2> Sample(TrackSegment segment)
    {
        // One step per 6 units or so: a length of 100 gives 16 steps and 17 points, both ends
        // included.
        var steps = Math.Clamp((int)(segment.Length / 6), 2, 400);
        var points = new List<Vector2>(steps + 1);
        for (var i = 0; i <= steps; i++) points.Add(Flat(segment.PositionAt(segment.Length * i / steps)));
        return points;
    }

    // North up: +Z runs up the map, +X to the right.
    private static Vector2 Flat(Vector3 p) => new(p.X, -p.Z);

    private sealed class Raster(int width, int height)
    {
        /// <summary>
        /// Red, green, blue and alpha per pixel, row by row from the top, with colour not
        /// multiplied by alpha; it starts fully transparent.
        /// </summary>
        private readonly float[] _rgba = new float[width * height * 4];
        private readonly float[] _cover = new float[width * height];

        public Raster Lines(IEnumerable<IEnumerable<Vector2>> lines, float radius, Color color)
        {
            Array.Clear(_cover);
            foreach (var points in lines)
            {
                Vector2? last = null;
                foreach (var p in points)
                {
                    if (last is { } a) Stroke(a, p, radius);
                    last = p;
                }
            }
            return Lay(color);
        }

        public Raster Dot(Vector2 c, float radius, Color color)
        {
            Array.Clear(_cover);
            // A stroke of no length covers a disc.
            Stroke(c, c, radius);
            return Lay(color);
        }

        // Each layer's coverage is the nearest stroke's, so where the pieces of one line overlap it does not darken.
        private void Stroke(Vector2 a, Vector2 b, float radius)
        {
            // Only pixels the stroke can reach are visited, clipped to the canvas; a stroke wholly
            // outside leaves the loops empty.
            var x0 = Math.Max(0, (int)(MathF.Min(a.X, b.X) - radius - 1));
            var x1 = Math.Min(width - 1, (int)(MathF.Max(a.X, b.X) + radius + 1));
            var y0 = Math.Max(0, (int)(MathF.Min(a.Y, b.Y) - radius - 1));
            var y1 = Math.Min(height - 1, (int)(MathF.Max(a.Y, b.Y) + radius + 1));
            var ba = b - a;
            var length = Vector2.Dot(ba, ba);
            for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // How far along the stroke its nearest point to the pixel centre lies, from 0 to
                // 1; length here is the squared length.
                var t = length > 0 ? Math.Clamp(Vector2.Dot(p - a, ba) / length, 0f, 1f) : 0f;
                // The edge fades over one pixel: at radius 4, coverage is 1 up to distance 3.5,
                // 0.5 at 4 and 0 from 4.5.
                var cover = Math.Clamp(radius + 0.5f - Vector2.Distance(p, a + ba * t), 0f, 1f);
                ref var c = ref _cover[y * width + x];
                c = MathF.Max(c, cover);
            }
        }

        private Raster Lay(Color color)
        {
            for (var j = 0; j < _cover.Length; j++)
            {
                var cover = _cover[j] * color.A;
                if (cover <= 0f) continue;
                var i = j * 4;
                // What shows through of the layers below: alpha 0.55 over 0.38 keeps 0.38 × 0.45 =
                // 0.171, giving 0.721 in all. As cover is above 0 here, the divisions by outA are
                // defined.
                var keep = _rgba[i + 3] * (1 - cover);
                var outA = cover + keep;
                _rgba[i] = (color.R * cover + _rgba[i] * keep) / outA;
                _rgba[i + 1] = (color.G * cover + _rgba[i + 1] * keep) / outA;
                _rgba[i + 2] = (color.B * cover + _rgba[i + 2] * keep) / outA;
                _rgba[i + 3] = outA;
            }
            return this;
        }

        public SpritePixels ToPixels()
        {
            var bytes = new byte[_rgba.Length];
            for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)Math.Clamp(MathF.Round(_rgba[i] * 255f), 0, 255);
            return new SpritePixels(width, height, bytes);
        }
    }
}
