using Tankline.Engine.UI;
using Tankline.Game.stations;
using Tankline.TestSupport.Driving;

namespace Tankline.Game.Tests.Playthrough;

/// <summary>The opening of a level as a player plays it, up to the moment the drive can start.</summary>
internal static class DriveStart
{
    /// <summary>
    /// Presses the intro's continue button when the level has one, closes whatever panel covers the
    /// fill button (an intro's objective, the level's objective), fills the tanks, taps to continue
    /// and closes the objective panel that follows.
    /// </summary>
    public static void ToTheDrive(GameTestHost game, DrivingScreen screen, UITestDriver ui)
    {
        var events = UIEventSystem.For(game.World);
        var objective = screen.Controller.Objective!;
        var fill = screen.Manager.FillEngine!.GetComponentInChildren<UIButton>(includeInactive: true)
            ?? throw new InvalidOperationException("The gameplay scene has no fill button.");
        UIButton? Covering() => events.Raycast(ui.CentreOf(fill))?.Owner.GetComponentInParent<UIButton>() is { } top && top != fill ? top : null;
        var intro = game.World.FindByType<PlayerPositionManager>()?.taptoContinueBtn2?.GetComponentInChildren<UIButton>(includeInactive: true);
        for (var tries = 0; tries < 40; tries++)
        {
            if (fill.Owner.ActiveInHierarchy && fill.IsInteractable && Covering() is null) break;
            if (intro is { IsInteractable: true } && intro.Owner.ActiveInHierarchy) ui.Click(intro);
            if (Covering() is { IsInteractable: true } top) ui.Click(top);
            game.RunSeconds(0.5);
        }
        Assert.True(fill.Owner.ActiveInHierarchy && Covering() is null, "the fill button never came up uncovered");
        ui.Click(fill);
        var tap = screen.Manager.taptoContinueBtn!.GetComponentInChildren<UIButton>(includeInactive: true)!;
        Assert.True(game.RunUntil(() => tap.Owner.ActiveInHierarchy, 12), "tap to continue never came up");
        ui.Click(tap);
        Assert.True(game.RunUntil(() => objective.ActiveInHierarchy, 5), "the objective panel never came up");
        ui.Click(objective.GetComponentInChildren<UIButton>()!);
        game.RunSeconds(0.5);
    }
}
