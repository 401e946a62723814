using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using static Tankline.Game.ui.IconShapes;

namespace Tankline.Game.ui;

/// <summary>
/// The game's icons, painted in code in one style: a darker outline, a flat face, a soft light
/// from the top left. Each is a sprite of <see cref="GeneratedSprites"/>, named by the constants
/// here; <see cref="Register"/> puts them in a world. <see cref="Signal"/> is white, for a lamp
/// tinted by the image's colour.
/// </summary>
public static class GameIcons
{
    /// <summary>Coins.</summary>
    public const string Coin = "icon/coin";

    /// <summary>Diamonds.</summary>
    public const string Diamond = "icon/diamond";

    /// <summary>The fuel boost (a fuel can).</summary>
    public const string FuelBoost = "icon/fuel-boost";

    /// <summary>The golden horn.</summary>
    public const string GoldenHorn = "icon/golden-horn";

    /// <summary>The night lamps (a head lamp and its beam).</summary>
    public const string NightLamps = "icon/night-lamps";

    /// <summary>A padlock.</summary>
    public const string Lock = "icon/lock";

    /// <summary>A star earned.</summary>
    public const string Star = "icon/star";

    /// <summary>A star not earned yet.</summary>
    public const string StarEmpty = "icon/star-empty";

    /// <summary>A signal lamp's lens, white: the image's colour gives it red or green.</summary>
    public const string Signal = "icon/signal";

    /// <summary>A lamp set for the left branch: an arrow pointing left.</summary>
    public const string SignalLeft = "icon/signal-left";

    /// <summary>A lamp set straight on: an upright bar.</summary>
    public const string SignalStraight = "icon/signal-straight";

    /// <summary>A lamp set for the right branch: an arrow pointing right.</summary>
    public const string SignalRight = "icon/signal-right";

    /// <summary>A lamp not set: a hollow ring, so the state reads without its colour.</summary>
    public const string SignalOff = "icon/signal-off";

    /// <summary>A check box's tick, white: the image's colour gives it its shade.</summary>
    public const string Tick = "icon/tick";

    /// <summary>A drop-down's arrow, pointing down, white: the image's colour gives it its shade.</summary>
    public const string DropArrow = "icon/drop-arrow";

    /// <summary>Pixels across each icon.</summary>
    public const int Size = 128;

    private static readonly Color Light = new(1, 1, 1, 0.34f);

    /// <summary>Every icon by name.</summary>
    public static IReadOnlyDictionary<string, Func<SpritePixels>> All { get; } = new Dictionary<string, Func<SpritePixels>>
    {
        [Coin] = PaintCoin,
        [Diamond] = PaintDiamond,
        [FuelBoost] = PaintFuel,
        [GoldenHorn] = PaintHorn,
        [NightLamps] = PaintLamps,
        [Lock] = PaintLock,
        [Star] = () => PaintStar(true),
        [StarEmpty] = () => PaintStar(false),
        [Signal] = PaintSignal,
        [SignalLeft] = () => PaintLampGlyph(Polygon(0.24f, 0.5f, 0.52f, 0.26f, 0.52f, 0.41f, 0.76f, 0.41f, 0.76f, 0.59f, 0.52f, 0.59f, 0.52f, 0.74f)),
        [SignalStraight] = () => PaintLampGlyph(Box(0.5f, 0.5f, 0.09f, 0.25f, 0.03f)),
        [SignalRight] = () => PaintLampGlyph(Polygon(0.76f, 0.5f, 0.48f, 0.74f, 0.48f, 0.59f, 0.24f, 0.59f, 0.24f, 0.41f, 0.48f, 0.41f, 0.48f, 0.26f)),
        [SignalOff] = () => PaintLampGlyph(Circle(0.5f, 0.5f, 0.17f).Ring(0.055f)),
        [DropArrow] = () => new IconCanvas(Size, Color.White).Fill(Polygon(0.12f, 0.3f, 0.88f, 0.3f, 0.5f, 0.78f), Color.White).ToPixels(),
        [Tick] = () => new IconCanvas(Size, Color.White).Fill(Capsule(0.17f, 0.52f, 0.40f, 0.75f, 0.1f).Union(Capsule(0.40f, 0.75f, 0.83f, 0.27f, 0.1f)), Color.White).ToPixels(),
    };

    /// <summary>Makes the icons known to the world's sprites.</summary>
    public static void Register(World world)
    {
        var sprites = GeneratedSprites.For(world);
        foreach (var (name, painter) in All) sprites.Register(name, painter);
    }

    /// <summary>The icon of a product of the settings record, by its name (a star for one the game has no picture of).</summary>
    public static string ForProduct(string? productName) => productName switch
    {
        "Fuel Boost" => FuelBoost,
        "Golden Horn" => GoldenHorn,
        "Night Lamps" => NightLamps,
        _ => Star,
    };

    private static Color Rgb(int hex, float alpha = 1f) => new(((hex >> 16) & 255) / 255f, ((hex >> 8) & 255) / 255f, (hex & 255) / 255f, alpha);

    private static SpritePixels PaintCoin()
    {
        var edge = Rgb(0x8A5A06);
        var c = new IconCanvas(Size, edge);
        c.Outlined(Circle(0.5f, 0.5f, 0.46f), edge, Rgb(0xFFC933));
        c.Fill(Circle(0.5f, 0.5f, 0.30f).Ring(0.025f), Rgb(0xD99A12));
        c.Fill(Circle(0.5f, 0.5f, 0.275f), Rgb(0xFFD95A));
        c.Fill(Box(0.5f, 0.5f, 0.035f, 0.15f, 0.03f), Rgb(0xD99A12));
        c.Fill(Circle(0.5f, 0.5f, 0.40f).Ring(0.03f).Within(Box(0.28f, 0.28f, 0.2f, 0.2f)), Light);
        return c.ToPixels();
    }

    private static SpritePixels PaintDiamond()
    {
        var edge = Rgb(0x1A5F86);
        var c = new IconCanvas(Size, edge);
        var gem = Polygon(0.10f, 0.38f, 0.28f, 0.16f, 0.72f, 0.16f, 0.90f, 0.38f, 0.50f, 0.88f);
        c.Outlined(gem, edge, Rgb(0x5FD3FF));
        c.Fill(Polygon(0.16f, 0.38f, 0.84f, 0.38f, 0.50f, 0.82f), Rgb(0x38AEE6));
        c.Fill(Polygon(0.32f, 0.38f, 0.68f, 0.38f, 0.50f, 0.80f), Rgb(0x4CC2F5));
        c.Fill(Polygon(0.30f, 0.21f, 0.46f, 0.21f, 0.38f, 0.35f, 0.18f, 0.35f), Light);
        return c.ToPixels();
    }

    private static SpritePixels PaintFuel()
    {
        var edge = Rgb(0x7A1E14);
        var c = new IconCanvas(Size, edge);
        var can = Box(0.48f, 0.56f, 0.30f, 0.34f, 0.07f).Union(Polygon(0.60f, 0.26f, 0.78f, 0.08f, 0.88f, 0.16f, 0.74f, 0.34f));
        c.Outlined(can, edge, Rgb(0xE2483A));
        c.Fill(Box(0.34f, 0.20f, 0.12f, 0.055f, 0.04f).Minus(Box(0.34f, 0.20f, 0.07f, 0.02f, 0.01f)), edge);
        c.Fill(Capsule(0.30f, 0.42f, 0.66f, 0.78f, 0.035f).Union(Capsule(0.66f, 0.42f, 0.30f, 0.78f, 0.035f)), Rgb(0xB5302A));
        c.Fill(Polygon(0.52f, 0.36f, 0.40f, 0.60f, 0.49f, 0.60f, 0.44f, 0.78f, 0.60f, 0.52f, 0.51f, 0.52f, 0.56f, 0.36f), Rgb(0xFFD24A));
        c.Fill(Box(0.26f, 0.40f, 0.035f, 0.14f, 0.03f), Light);
        return c.ToPixels();
    }

    private static SpritePixels PaintHorn()
    {
        var edge = Rgb(0x7D5206);
        var c = new IconCanvas(Size, edge);
        var bell = Polygon(0.36f, 0.42f, 0.86f, 0.16f, 0.90f, 0.50f, 0.86f, 0.84f, 0.36f, 0.58f);
        var tube = Box(0.27f, 0.50f, 0.13f, 0.07f, 0.03f);
        var mouth = Box(0.10f, 0.50f, 0.05f, 0.11f, 0.03f);
        c.Outlined(bell.Union(tube).Union(mouth), edge, Rgb(0xFFC32E));
        c.Fill(Box(0.87f, 0.50f, 0.03f, 0.30f, 0.03f), Rgb(0xD99A12));
        c.Fill(Capsule(0.45f, 0.44f, 0.80f, 0.27f, 0.028f), Light);
        c.Fill(Box(0.27f, 0.47f, 0.10f, 0.018f, 0.015f), Light);
        return c.ToPixels();
    }

    private static SpritePixels PaintLamps()
    {
        var edge = Rgb(0x2A2F3A);
        var c = new IconCanvas(Size, edge);
        c.Fill(Polygon(0.46f, 0.30f, 0.98f, 0.10f, 0.98f, 0.90f, 0.46f, 0.70f), Rgb(0xFFE680, 0.45f));
        c.Fill(Polygon(0.46f, 0.38f, 0.98f, 0.28f, 0.98f, 0.72f, 0.46f, 0.62f), Rgb(0xFFF3B0, 0.5f));
        c.Outlined(Box(0.30f, 0.50f, 0.24f, 0.26f, 0.08f), edge, Rgb(0x5C6678));
        c.Outlined(Circle(0.36f, 0.50f, 0.17f), Rgb(0xB58A10), Rgb(0xFFE066), 0.035f);
        c.Fill(Circle(0.36f, 0.50f, 0.09f), Rgb(0xFFF8D0));
        c.Fill(Box(0.20f, 0.32f, 0.08f, 0.025f, 0.02f), Light);
        return c.ToPixels();
    }

    private static SpritePixels PaintLock()
    {
        var edge = Rgb(0x3A3F4A);
        var c = new IconCanvas(Size, edge);
        var shackle = Circle(0.5f, 0.38f, 0.22f).Ring(0.065f).Within(Box(0.5f, 0.30f, 0.40f, 0.24f)).Union(
            Box(0.285f, 0.44f, 0.065f, 0.08f).Union(Box(0.715f, 0.44f, 0.065f, 0.08f)));
        c.Outlined(shackle, edge, Rgb(0xC9CFD8), 0.035f);
        c.Outlined(Box(0.5f, 0.66f, 0.34f, 0.26f, 0.07f), edge, Rgb(0xF2B33D));
        c.Fill(Circle(0.5f, 0.61f, 0.07f).Union(Polygon(0.46f, 0.63f, 0.54f, 0.63f, 0.57f, 0.80f, 0.43f, 0.80f)), Rgb(0x5A3A08));
        c.Fill(Box(0.28f, 0.50f, 0.09f, 0.025f, 0.02f), Light);
        return c.ToPixels();
    }

    private static SpritePixels PaintStar(bool earned)
    {
        var edge = earned ? Rgb(0x8A5A06) : Rgb(0x3C4454);
        var c = new IconCanvas(Size, edge);
        c.Outlined(Star(0.5f, 0.53f, 0.47f, 0.21f), edge, earned ? Rgb(0xFFC933) : Rgb(0x59647A), 0.05f);
        if (earned) c.Fill(Star(0.5f, 0.53f, 0.27f, 0.12f), Rgb(0xFFDD6A));
        c.Fill(Capsule(0.36f, 0.36f, 0.44f, 0.24f, 0.022f), Light);
        return c.ToPixels();
    }

    private static SpritePixels PaintSignal()
    {
        var edge = new Color(0.35f, 0.35f, 0.35f);
        var c = new IconCanvas(Size, edge);
        c.Fill(Circle(0.5f, 0.5f, 0.49f), new Color(1, 1, 1, 0.22f));
        c.Outlined(Circle(0.5f, 0.5f, 0.38f), edge, new Color(0.78f, 0.78f, 0.78f), 0.05f);
        c.Fill(Circle(0.5f, 0.5f, 0.26f), new Color(0.92f, 0.92f, 0.92f));
        c.Fill(Circle(0.42f, 0.40f, 0.10f), Color.White);
        return c.ToPixels();
    }

    // A lit lamp (tinted by its colour) with a dark glyph on it that tells its state by shape alone.
    private static SpritePixels PaintLampGlyph(Func<Vector2, float> glyph)
    {
        var edge = new Color(0.35f, 0.35f, 0.35f);
        var c = new IconCanvas(Size, edge);
        c.Fill(Circle(0.5f, 0.5f, 0.49f), new Color(1, 1, 1, 0.22f));
        c.Outlined(Circle(0.5f, 0.5f, 0.42f), edge, new Color(0.95f, 0.95f, 0.95f), 0.05f);
        c.Fill(glyph, new Color(0.08f, 0.08f, 0.1f));
        return c.ToPixels();
    }
}
