namespace Tankline.Game.platform;

/// <summary>
/// A distance as the driving screen shows it: to the metre under 50 m, where the driver brakes to a
/// mark, to 5 m under 200 m and to 10 m beyond, where a figure that changed every frame could not be
/// read anyway. The texts made from it change a few times a second at most, not every frame.
/// </summary>
public static class ShownDistance
{
    /// <summary><paramref name="metres"/> (world units) rounded to the nearest step of its band; never below 0.</summary>
    public static int Metres(double metres)
    {
        if (!(metres > 0)) return 0;
        var step = metres < 50 ? 1 : metres < 200 ? 5 : 10;
        return (int)Math.Round(metres / step, MidpointRounding.AwayFromZero) * step;
    }
}
