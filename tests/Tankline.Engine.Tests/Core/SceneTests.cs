/*
 * Checks how scenes are registered, loaded at once or step by step, and swapped between frames.
 * HostWithScenes gives the tests a host with three small scenes; a test asks for a load, runs
 * frames, and looks at the current name, the objects left and the log. A load request does not
 * change the scene by itself, so a frame must run before its effect can be seen. The last test
 * covers static state, which a new host resets through ClassState.
 */
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;

namespace Tankline.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// The order of the Add calls sets the scene indexes: Start is 0, MainMenu 1 and Gameplay 2,
    /// and the tests load by these numbers. Only Gameplay takes the prepare steps.
    /// </summary>
    private static HeadlessHost HostWithScenes(List<string> built, Func<World, IEnumerable<float>>? prepare = null)
    {
        var host = new HeadlessHost();
        host.World.Scenes.Registry
            .Add("Start", w => { built.Add("Start"); w.Create("StartThing"); })
            .Add("MainMenu", w => { built.Add("MainMenu"); w.Create("MenuThing"); })
            .Add("Gameplay", w => { built.Add("Gameplay"); w.Create("Train"); }, prepare);
        return host;
    }

    [Fact]
    public void ALoadHappensAtTheStartOfTheNextFrameAndReplacesTheScene()
    {
        var built = new List<string>();
        var host = HostWithScenes(built);
        var keep = host.World.Create("Music");
        // Without this mark, Music would go the way of StartThing when a scene is replaced.
        host.World.KeepAcrossLoads(keep);
        host.World.Scenes.Load("Start");
        Assert.Equal("", host.World.Scenes.CurrentName);
        host.RunFrames(1);
        Assert.Equal("Start", host.World.Scenes.CurrentName);
        Assert.Equal(0, host.World.Scenes.CurrentIndex);

        var written = -1;
        var writer = host.World.Create("writer").AddComponent<Probe>();
        writer.OnEveryFrame = () =>
        {
            if (host.World.Scenes.CurrentName != "Start") return;
            // The request leaves the running frame alone: the next line still executes and Start
            // stays current until the following frame begins.
            host.World.Scenes.Load(2);
            written = 7; // written after the load call, in the same frame
        };
        host.RunFrames(1);
        Assert.Equal("Start", host.World.Scenes.CurrentName);
        Assert.Equal(7, written);
        host.RunFrames(1);
        Assert.Equal("Gameplay", host.World.Scenes.CurrentName);
        Assert.NotNull(host.World.Find("Train"));
        Assert.Null(host.World.Find("StartThing"));
        Assert.True(writer.IsDestroyed);
        Assert.NotNull(host.World.Find("Music"));
    }

    /// <summary>
    /// Empty, null and unregistered names take the same path: a log line, then MainMenu in place of
    /// the scene asked for.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("NoSuchScene")]
    public void AnUnknownOrEmptyNameIsLoggedAndLeadsToTheMainMenu(string? name)
    {
        var built = new List<string>();
        var host = HostWithScenes(built);
        host.World.Scenes.Load(name);
        host.RunFrames(1);
        Assert.Equal("MainMenu", host.World.Scenes.CurrentName);
        Assert.Contains(host.World.Log.Lines, l => l.Contains("is not registered") && l.Contains("MainMenu"));
    }

    [Fact]
    public void AnAsynchronousLoadReportsHonestProgressAndHoldsAtTheGate()
    {
        var built = new List<string>();
        static IEnumerable<float> Prepare(World w)
        {
            // Yields 0.25, 0.5, 0.75 and 1, one value for each frame.
            for (var i = 1; i <= 4; i++) yield return i / 4f;
        }
        var host = HostWithScenes(built, Prepare);
        host.World.Scenes.Load("Start");
        host.RunFrames(1);
        var load = host.World.Scenes.LoadAsync("Gameplay")!;
        load.AllowActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            host.RunFrames(1);
            seen.Add(load.Progress);
        }
        // Preparation fills the first 0.9 of the progress: 0.25 × 0.9 = 0.225, and the fourth step
        // reaches 0.9. There it holds while activation is not allowed; the final 1 comes with the
        // scene itself.
        var expected = new[] { 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f };
        Assert.All(expected.Zip(seen), pair => Assert.Equal(pair.First, pair.Second, 4));
        Assert.False(load.IsDone);
        Assert.Equal("Start", host.World.Scenes.CurrentName);
        load.AllowActivation = true;
        host.RunFrames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Gameplay", host.World.Scenes.CurrentName);
    }

    [Fact]
    public void ClassWideStateResetsWithEachNewHost()
    {
        // This first use runs Counter's static constructor, which registers the reset before 5 is
        // stored. The new host then runs the registered reset and brings the value back to 0.
        Counter.Value = 5;
        _ = new HeadlessHost();
        Assert.Equal(0, Counter.Value);
    }

    private static class Counter
    {
        public static int Value;
        static Counter() => ClassState.Register(() => Value = 0);
    }
}
