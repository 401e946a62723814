/*
 * Checks how train tuning is read from JSON and how mistakes in it are reported. TrainTuningLoader
 * parses one text and throws ContentFileException, while TrainTuningLibrary reads a folder, lists
 * refusals in Problems and still answers for an engine whose file was refused. The faulty cases
 * start from a shipped text and replace one fragment, so the fragments in the data rows must match
 * those files to the character.
 */
using Tankline.Engine.Json;
using Tankline.Game.content.trains;
using Tankline.Game.platform;
using Tankline.TestSupport;

namespace Tankline.Game.Tests.content.trains;

public sealed class TrainTuningFileTests
{
    private static string Shipped(string name) => File.ReadAllText(Path.Combine(ContentFolder.Locate(), "trains", name));

    [Fact]
    public void EveryShippedEngineAndTheTankCartLoadWithoutARefusal()
    {
        var library = new TrainTuningLibrary(Path.Combine(ContentFolder.Locate(), "trains"));
        Assert.Empty(library.Problems);
        // The order matters: the index passed to Engine is the vehicle index, so this also pins
        // which engine belongs to which number.
        Assert.Equal(["Brown Diesel", "Blue Express", "Black Steam", "Green Steam"], Enumerable.Range(0, 4).Select(i => library.Engine(i).Name));
        Assert.True(library.Cart.OilMass > 0, "filled tanks weigh something");
    }

    // Each mistake is refused with the file, the JSON path of the field and its line.
    [Theory]
    [InlineData("\"topSpeed\": 33.4", "\"topSpeed\": 100", "$.topSpeed", "must be from 5 to 60 world units per second")]
    [InlineData("\"mass\": 2000", "\"mass\": 2000, \"weight\": 3", "$.weight", "is not a field of this format")]
    [InlineData("\"brakeDelay\": 0.6", "\"brakeDelay\": \"short\"", "$.brakeDelay", "must be a number")]
    [InlineData("\"b\": 0.004", "\"b\": -1", "$.resistance.b", "must be from 0 to 1 per second")]
    [InlineData("\"vehicle\": 0", "\"vehicle\": 7", "$.vehicle", "must be a vehicle index from 0 to 3")]
    [InlineData("\"format\": 1", "\"format\": 2", "$.format", "is version 2")]
    [InlineData("\"power\": 210000,", "", "$.power", "is missing")]
    public void AFaultyEngineFileIsRefusedNamingTheFieldAndItsLine(string shipped, string faulty, string field, string problem)
    {
        var text = Shipped("engine-01.json");
        // Replace returns the text unchanged when the fragment isn't found, so this tells a data
        // row that no longer matches the shipped file from a loader that accepts a fault.
        Assert.Contains(shipped, text);
        var broken = text.Replace(shipped, faulty, StringComparison.Ordinal);

        var e = Assert.Throws<ContentFileException>(() => TrainTuningLoader.ParseEngine("trains/engine-01.json", broken));
        Assert.Equal("trains/engine-01.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem);
        // The expected line is found by searching for the last comma-separated part of the faulty
        // text. For the added weight field that is "weight": 3, and adding 1 turns the list index
        // into a line number counted from one. A removed field leaves nothing to search for, so
        // its line isn't checked.
        if (faulty.Length > 0) Assert.Equal(broken.Split('\n').ToList().FindIndex(l => l.Contains(faulty.Split(',')[^1].Trim(), StringComparison.Ordinal)) + 1, e.Line);
    }

    [Theory]
    [InlineData("\"oilMass\": 450", "\"oilMass\": -450", "$.oilMass")]
    [InlineData("\"emptyMass\": 1000", "\"emptyMass\": 1000,,", "$")]
    public void AFaultyCartFileIsRefused(string shipped, string faulty, string field)
    {
        var e = Assert.Throws<ContentFileException>(() => TrainTuningLoader.ParseCart("trains/tank-cart.json", Shipped("tank-cart.json").Replace(shipped, faulty, StringComparison.Ordinal)));
        // Comparing only the start lets the double comma, a syntax error rather than a bad field,
        // pass with whatever path the parser reports under "$".
        Assert.StartsWith(field, e.Field);
        Assert.True(e.Line > 1, $"the line is named: {e.Message}");
    }

    [Fact]
    public void AnEngineWhoseFileIsRefusedDrivesAsTheFirstEngineAndTheLogSaysWhy()
    {
        using var folder = new TempFolder("tankline-trains-");
        foreach (var file in Directory.GetFiles(Path.Combine(ContentFolder.Locate(), "trains"), "*.json"))
            File.Copy(file, folder.File(Path.GetFileName(file)));
        // Vehicle 1 is within the allowed range, so the refusal must come from comparing it with
        // the number in the file name: engine-03 belongs to index 2.
        File.WriteAllText(folder.File("engine-03.json"), Shipped("engine-03.json").Replace("\"vehicle\": 2", "\"vehicle\": 1", StringComparison.Ordinal));

        var library = new TrainTuningLibrary(folder.Path);
        var problem = Assert.Single(library.Problems);
        Assert.Contains("engine-03.json: $.vehicle: is 1, but a file named engine-03.json tunes vehicle 2", problem);
        // Index 2 falls back to the engine at index 0, while index 3 keeps its own tuning, so one
        // bad file doesn't disturb its neighbours.
        Assert.Equal("Brown Diesel", library.Engine(2).Name);
        Assert.Equal("Green Steam", library.Engine(3).Name);
    }
}
