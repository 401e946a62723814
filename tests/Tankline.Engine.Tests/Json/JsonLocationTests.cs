/*
 * Checks how JsonLocation turns a JSON path into a line number, finds where broken text stops
 * being readable, and builds paths from names. Lookups run on one shared sample, while the broken
 * texts stand in their test rows. Lines count from 1.
 */
using Tankline.Engine.Json;

namespace Tankline.Engine.Tests.Json;

public class JsonLocationTests
{
    private const string Level = """
        {
          // a comment line
          "segments": [
            { "name": "Main",
              "pieces": [ { "straight": 40 },
                          { "arc": 80, "angle": 30 } ] }
          ],
          "Main menu": { "it's": 1 },
          "dup": 1,
          "dup": 2
        }
        """;

    [Theory]
    [InlineData("$", 1)]
    [InlineData("$.segments", 3)]
    [InlineData("$.segments[0]", 4)]
    [InlineData("$.segments[0].pieces[1].angle", 6)]
    [InlineData("$.segments[0].pieces[1].turn", 6)]
    [InlineData("$.segments[0].start", 4)]
    [InlineData("$.segments[3].name", 3)]
    [InlineData("$['Main menu']['it\\'s']", 8)]
    [InlineData("$.dup", 9)]
    public void TheLineOfAPathIsWhereItsValueStandsOrItsNearestEnclosingOne(string path, int line)
    {
        Assert.Equal(line, JsonLocation.LineOf(Level, path));
    }

    [Fact]
    public void ANameGivenTwiceIsFoundInItsSecondPlace()
    {
        Assert.Equal(10, JsonLocation.LineOf(Level, "$.dup", occurrence: 2));
    }

    [Theory]
    [InlineData("{\n \"format\": 1,\n \"level\": \n}", "$.level", 4)]
    [InlineData("{\n \"a\": [1,\n 2 3] }", "$.a[1]", 3)]
    [InlineData("", "$", 1)]
    [InlineData("{ \"a\": { \"b\": tru }", "$.a.b", 1)]
    public void BrokenTextIsPlacedAtThePathAndLineWhereReadingStopped(string json, string path, int line)
    {
        Assert.Equal((path, line), JsonLocation.Failure(json));
    }

    [Fact]
    public void ValidTextHasNoFailureAndOddNamesAreQuoted()
    {
        Assert.Null(JsonLocation.Failure(Level));
        Assert.Equal("$.plain_Word2", JsonLocation.Child("$", "plain_Word2"));
        Assert.Equal("$['two words']", JsonLocation.Child("$", "two words"));
        Assert.Equal("$['a.b']['q\\'']", JsonLocation.Child(JsonLocation.Child("$", "a.b"), "q'"));
    }
}
