/*
 * Covers four separate pieces of station behaviour: the end of the pick-up phase, the slow-down
 * warning, a passenger's walk to the train and the animator flags of a passenger. The first test
 * uses the full route fixture; the others build only the objects they need in an empty host. Most
 * checks come in pairs just before and just after a deadline, which pins down a delay without
 * reading any timer. Cart makes the tagged bodies that set off the warning zone.
 */
using System.Numerics;
using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.stations;
using Tankline.Game.Tests.track;

namespace Tankline.Game.Tests.stations;

public sealed class StationBehaviourTests
{
    [Fact]
    public void ThePickUpPhaseEndsWithABlackOutThenTheDrivingViewThenTheObjective()
    {
        var f = new RouteSceneFixture();
        var pick = f.World.FindByType<PassengerPickHandler>()!;
        f.Host.RunFrames(1);
        Assert.True(pick.MyCamera!.ActiveSelf);
        // On failure the message lists the log lines that contain "stopped", which helps to find
        // the cause when the controls were left on.
        Assert.False(f.Controls.ActiveSelf, string.Join("\n", f.World.Log.Lines.Where(l => l.Contains("stopped"))));
        Assert.False(f.Bootstrap.MainCam!.ActiveSelf);

        f.Bootstrap.TapToContinueBtn();
        Assert.Contains("Ok Btn click", f.World.Log.Lines);
        Assert.True(f.BlackOut.ActiveSelf);
        // Still black at 0.75 s and clear at 0.85 s, so the black-out must end between the two.
        // The driving view has to be on by that second check, while the objective must not be up
        // yet.
        f.Host.RunSeconds(0.75);
        Assert.True(f.BlackOut.ActiveSelf);
        f.Host.RunSeconds(0.1);
        Assert.False(f.BlackOut.ActiveSelf);
        Assert.True(f.Controls.ActiveSelf && f.Bootstrap.MainCam.ActiveSelf && f.Bootstrap.InnerCamDB!.ActiveSelf);
        Assert.False(pick.MyCamera.ActiveSelf);
        Assert.False(f.Bootstrap.Objective!.ActiveSelf);
        f.Host.RunSeconds(1);
        Assert.True(f.Bootstrap.Objective.ActiveSelf);
        // Showing the objective freezes game time. Anything that waits on scaled time stands still
        // until the scale is raised again.
        Assert.Equal(0, f.World.Time.Scale);
    }

    [Fact]
    public void TheWarningZoneShowsSlowDownForTenSecondsFromTheFirstTrainBody()
    {
        var host = new GameTestHost();
        var w = host.World;
        SceneObject panel = null!, body = null!, second = null!;
        w.Build(() =>
        {
            panel = w.Create("StopPanel");
            w.Create("Message", panel.Transform).AddComponent<UIText>();
            panel.SetActive(false);
            var zone = w.Create("StopWarning");
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            zone.AddComponent<StopManager>().stop = panel;
            // Both bodies start 50 units away from the zone at the origin, so neither is inside it
            // until the test moves it there.
            body = Cart(w, "Engine", new Vector3(0, 0, -50));
            second = Cart(w, "Cart", new Vector3(0, 0, -50));
            return 0;
        });
        host.RunFrames(1);
        body.Transform.Position = Vector3.Zero;
        host.RunFrames(2);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Slow Down!", panel.GetComponentInChildren<UIText>()!.Text);
        host.RunSeconds(4);
        // The second body enters 4 s after the first. At 9.9 s the panel is still up and at 10.1 s
        // it is gone; had this entry restarted the count, it would have stayed until about 14 s.
        second.Transform.Position = Vector3.Zero;
        host.RunSeconds(5.9);
        Assert.True(panel.ActiveSelf);
        host.RunSeconds(0.2);
        Assert.False(panel.ActiveSelf);
        // This brings the time to about 15 s, past the point where a count started by the second
        // body would have ended.
        host.RunSeconds(5);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void AWalkingPassengerReachesTheTrainAfterFiveSecondsAndThenTurns()
    {
        var host = new GameTestHost();
        var w = host.World;
        SceneObject figure = null!;
        w.Build(() =>
        {
            figure = w.Create("Passenger");
            var animator = figure.AddComponent<Animator>();
            animator.Controller = new AnimatorController().AddBool("Turn");
            // Despite its name, the field holds the point where the figure ends up: at 5.1 s its
            // position equals this vector exactly. The turn must not begin before that.
            figure.AddComponent<PassengerBoarding>().startMoveDirection = new Vector3(4, 1, 2);
            return 0;
        });
        host.RunSeconds(4.9);
        Assert.NotEqual(new Vector3(4, 1, 2), figure.Transform.Position);
        Assert.False(figure.GetComponent<Animator>()!.GetBool("Turn"));
        host.RunSeconds(0.2);
        Assert.Equal(new Vector3(4, 1, 2), figure.Transform.Position);
        Assert.True(figure.GetComponent<Animator>()!.GetBool("Turn"));
        var lines = w.Log.Lines.ToList();
        Assert.True(lines.IndexOf("Turning...") < lines.IndexOf("Just completed the animation"));
    }

    /// <summary>
    /// Each operation sets its own flags and clears those of the step before, so the calls must
    /// come in this order. No frame runs in between, which means the flags change inside the calls
    /// themselves.
    /// </summary>
    [Fact]
    public void PassengerOperationsSetTheirAnimatorParametersInOrder()
    {
        var host = new GameTestHost();
        Passenger p = null!;
        host.World.Build(() =>
        {
            var o = host.World.Create("Passenger");
            o.AddComponent<Animator>();
            p = o.AddComponent<Passenger>();
            return 0;
        });
        var a = p.Owner.GetComponent<Animator>()!;
        p.DOWalk();
        Assert.True(a.GetBool("Walking") && a.GetBool("Walk"));
        p.DOBoard();
        Assert.False(a.GetBool("Walking") || a.GetBool("Walk"));
        Assert.True(a.GetBool("Board"));
        p.DOSit();
        Assert.False(a.GetBool("Board"));
        Assert.True(a.GetBool("Sit"));
        p.DODrop();
        // Root motion is on only for the drop: DODrop turns it on and DODropToWalk turns it off
        // again.
        Assert.True(p.RootMotion);
        p.DODropToWalk();
        Assert.True(a.GetBool("DTOW"));
        Assert.False(a.GetBool("Drop"));
        Assert.False(p.RootMotion);
    }

    /// <summary>
    /// The "train" tag is what marks a body as part of the train, and the collider lets the trigger
    /// zone notice it.
    /// </summary>
    private static SceneObject Cart(World w, string name, Vector3 at)
    {
        var o = w.Create(name);
        o.Tag = "train";
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>();
        return o;
    }
}
