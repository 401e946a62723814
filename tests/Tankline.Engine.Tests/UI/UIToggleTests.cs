/*
 * Checks how toggles behave in a group that keeps one of them on, in a group that may have none
 * on, and with no group at all. Group builds three toggles with the first one on and logs each
 * change by name, so the tests can check the order of the reports as well as the final states.
 */
using System.Numerics;
using Tankline.Engine.UI;

namespace Tankline.Engine.Tests.UI;

public class UIToggleTests
{
    private static (UIFixture F, ToggleGroup Group, UIToggle[] Toggles, List<string> Log) Group(bool allowSwitchOff)
    {
        var f = new UIFixture();
        var group = f.Root.AddComponent(new ToggleGroup { AllowSwitchOff = allowSwitchOff });
        var log = new List<string>();
        var toggles = new UIToggle[3];
        for (var i = 0; i < 3; i++)
        {
            var t = UIBuilder.Toggle(f.Root, $"Q{i}", $"Quality {i}", new Vector2(300, 50), isOn: i == 0, group);
            // Rows 80 apart and 50 high leave gaps, so a click on one toggle can't land on its
            // neighbour.
            t.Owner.GetComponent<UIRect>()!.PlaceInParent(100, 100 + i * 80, 300, 50);
            var name = $"Q{i}";
            // Listening starts after the toggle is built, so the first one's initial state isn't
            // in the log. The name is declared inside the loop, which gives each handler its own.
            t.ValueChanged.Add(on => log.Add($"{name} {(on ? "on" : "off")}"));
            toggles[i] = t;
        }
        f.Host.Frame();
        return (f, group, toggles, log);
    }

    [Fact]
    public void TurningOneOnTurnsTheOthersOffAndTheOneOnStaysOn()
    {
        var (f, group, toggles, log) = Group(allowSwitchOff: false);
        f.Driver.Click(toggles[2]);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // The toggle that gives way reports before the one that takes over.
        Assert.Equal(new[] { "Q0 off", "Q2 on" }, log);
        Assert.False(toggles[0].Checkmark!.Enabled);
        Assert.True(toggles[2].Checkmark!.IsVisible);

        // A second click on the one that is on must not leave the group empty.
        f.Driver.Click(toggles[2]);
        Assert.True(toggles[2].IsOn);
        Assert.Single(group.ActiveToggles);

        // Setting the state by code follows the same rule as a click.
        toggles[1].IsOn = true;
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
    }

    [Fact]
    public void AGroupThatAllowsSwitchingOffCanEndWithNoneOn()
    {
        var (f, group, toggles, log) = Group(allowSwitchOff: true);
        f.Driver.Click(toggles[0]);
        Assert.False(group.AnyTogglesOn);
        Assert.Equal(new[] { "Q0 off" }, log);
    }

    [Fact]
    public void AToggleJoiningOnWhileAnotherIsOnIsTurnedOffAndALoneToggleFlips()
    {
        var (f, group, toggles, _) = Group(allowSwitchOff: false);
        var late = UIBuilder.Toggle(f.Root, "Late", "Late", new Vector2(300, 50), isOn: true);
        // Both are on at this moment, and the newcomer is the one that yields.
        late.Group = group;
        Assert.False(late.IsOn);
        Assert.Single(group.ActiveToggles);

        var sound = UIBuilder.Toggle(f.Root, "Sound", "Sound", new Vector2(300, 50), isOn: true);
        // Moved to x 700, clear of the group's toggles at 100..400, so that the clicks reach it.
        sound.Owner.GetComponent<UIRect>()!.PlaceInParent(700, 100, 300, 50);
        f.Driver.Click(sound);
        Assert.False(sound.IsOn);
        f.Driver.Click(sound);
        Assert.True(sound.IsOn);
        // The loner's flips leave the group's choice as it was.
        Assert.True(toggles[0].IsOn);
    }
}
