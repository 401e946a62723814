using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Engine.UI;

namespace Tankline.Game.Tests.menus;

/// <summary>Plays the menus as a player: clicks real buttons by their path in the scene, presses keys, waits for scenes.</summary>
internal sealed class MenuDriver
{
    public MenuDriver(GameTestHost game)
    {
        Game = game;
        Ui = new UITestDriver(game.Host);
    }

    public GameTestHost Game { get; }
    public UITestDriver Ui { get; }
    public World World => Game.World;
    public string Scene => Game.Scenes.ActiveSceneName;

    /// <summary>The object at "Root/Child/…" (the root found by name, active or not).</summary>
    public SceneObject Object(string path)
    {
        var parts = path.Split('/', 2);
        var root = World.Objects.FirstOrDefault(o => o.Parent is null && o.Name == parts[0] && !o.IsDestroyPending)
            ?? throw new InvalidOperationException($"no root object {parts[0]} in {Scene}");
        if (parts.Length == 1) return root;
        return root.Transform.FindPath(parts[1])?.Owner ?? throw new InvalidOperationException($"no {path} in {Scene}");
    }

    public T Get<T>(string path) where T : class =>
        Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");

    /// <summary>Clicks the control at <paramref name="path"/> with the pointer at its centre; it must be visible and take the click.</summary>
    public void Click(string path)
    {
        var target = Object(path);
        Assert.True(target.ActiveInHierarchy, $"{path} is not on screen");
        var centre = Ui.CentreOf(target.GetComponent<UIRect>()!);
        var hit = UIEventSystem.For(World).Raycast(centre);
        Assert.True(hit is not null && (hit.Owner == target || hit.Owner.Transform.IsChildOf(target.Transform)),
            $"{path} is covered by {hit?.Owner.Path ?? "nothing"}");
        Ui.ClickAt(centre);
    }

    public void PressBack()
    {
        Game.Input.Tap(Key.Escape);
        Game.RunFrames(1);
    }

    /// <summary>Runs until <paramref name="scene"/> is on show (and one more frame for its first-frame work).</summary>
    public void WaitFor(string scene, double seconds = 5)
    {
        Assert.True(Game.RunUntil(() => Scene == scene, seconds), $"still in {Scene}, waiting for {scene}");
        Game.RunFrames(1);
        // A first launch opens the daily reward over the main menu; a player closes it first.
        if (World.Find("DailyRewardDialogue") is not null) Click("DailyRewardDialogue/Panel/Body/CloseButton");
    }
}
