/*
 * Checks how Color reads and writes hex text and how two colours multiply.
 */
using Tankline.Engine.Core;

namespace Tankline.Engine.Tests.UI;

public class ColorTests
{
    /// <summary>
    /// The # is optional, letter case does not matter, and a missing alpha means 1. Hex 80 is 128,
    /// hence 128/255.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("ff800040", 1f, 128 / 255f, 0f, 64 / 255f)]
    [InlineData("#0F0", 0f, 1f, 0f, 1f)]
    public void HexFormsParseToChannels(string hex, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData(null)]
    public void MalformedHexIsRefused(string? hex)
    {
        Assert.False(Color.TryFromHex(hex, out _));
        // Null is tried with TryFromHex alone.
        if (hex is not null) Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void HexRoundTripsAndTintsMultiply()
    {
        Assert.Equal("#3366CC80", Color.FromHex("#3366CC80").ToHex());
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), new Color(1f, 0.5f, 0f, 1f) * new Color(0.5f, 0.5f, 1f, 0.5f));
    }
}
