/*
 * Renders every icon in the catalogue and checks its pixels for size, clear corners, solid area
 * and soft edges, then that no two pictures match and that product names map to icons.
 */
using Tankline.Game.ui;

namespace Tankline.Game.Tests.ui;

public class GameIconsTests
{
    public static TheoryData<string> Names => new(GameIcons.All.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryIconIsASolidShapeWithClearCornersAndSoftEdges(string name)
    {
        var pixels = GameIcons.All[name]();
        Assert.Equal((GameIcons.Size, GameIcons.Size), (pixels.Width, pixels.Height));
        var last = GameIcons.Size - 1;
        Assert.All(new[] { (0, 0), (last, 0), (0, last), (last, last) }, c => Assert.Equal(0, pixels.AlphaAt(c.Item1, c.Item2)));
        // Pixels are four bytes each with alpha last, so pixel 2 has its alpha at byte 11.
        var alphas = Enumerable.Range(0, GameIcons.Size * GameIcons.Size).Select(i => pixels.Rgba[i * 4 + 3]).ToArray();
        Assert.InRange(alphas.Count(a => a == 255) / (double)alphas.Length, 0.15, 0.9);
        Assert.Contains(alphas, a => a is > 0 and < 255);
    }

    [Fact]
    public void NoTwoIconsLookTheSame()
    {
        // Arrays compare by reference; as Base64 strings, equal pixels become equal values that
        // Distinct can find.
        var pictures = GameIcons.All.Values.Select(p => Convert.ToBase64String(p().Rgba)).ToList();
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
    }

    [Theory]
    [InlineData("Fuel Boost", GameIcons.FuelBoost)]
    [InlineData("Golden Horn", GameIcons.GoldenHorn)]
    [InlineData("Night Lamps", GameIcons.NightLamps)]
    [InlineData("Something new", GameIcons.Star)]
    public void EachShippedProductHasItsOwnIcon(string product, string icon) => Assert.Equal(icon, GameIcons.ForProduct(product));
}
