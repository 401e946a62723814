using Tankline.Engine.Logging;

namespace Tankline.Engine.Tests.Logging;

public class KeptLinesTests
{
    // Each pattern is written until well past the capacity; the kept lines must be exactly the newest
    // ones a plain list would hold, read by index and in order alike, and so must the counts.
    [Theory]
    [InlineData("abcdefg", 5)]     // every line new: the ring of entries fills and wraps
    [InlineData("aaaab", 7)]       // runs longer and shorter than the capacity
    [InlineData("a", 3)]           // one line forever: a single entry
    [InlineData("aabbbcabcc", 10)]
    [InlineData("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ", 40)] // the ring grows, then wraps
    public void KeepsTheNewestLinesAsAListWould(string pattern, int capacity)
    {
        var kept = new KeptLines(capacity);
        var model = new List<string>();
        for (var i = 0; i < 7 * capacity + 3; i++)
        {
            var line = pattern[i % pattern.Length].ToString();
            kept.Add(line);
            model.Add(line);
            if (model.Count > capacity) model.RemoveAt(0);

            Assert.Equal(model.Count, kept.Count);
            Assert.Equal(model, kept);
            Assert.Equal(model, Enumerable.Range(0, kept.Count).Select(k => kept[k]));
            Assert.Equal(model.Count(l => l == "a"), kept.CountContaining("a"));
        }
        Assert.Equal(model.Contains("b"), kept.AnyContaining("b"));
        Assert.Throws<ArgumentOutOfRangeException>(() => kept[kept.Count]);
    }

    [Fact]
    public void ClearForgetsEveryLine()
    {
        var kept = new KeptLines(4);
        foreach (var line in new[] { "a", "a", "b", "c", "d", "e" }) kept.Add(line);
        kept.Clear();
        kept.Add("f");

        Assert.Equal(["f"], kept);
    }
}
