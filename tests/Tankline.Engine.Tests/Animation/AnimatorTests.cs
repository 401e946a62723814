/*
 * Runs animator controllers in a headless world with a fixed frame time and checks states, poses,
 * events and timing. Most tests build a controller, hand it to Driver, which puts an Animator on a
 * fresh object, then advance frames and read the animator, the transforms or an EventReceiver on
 * the same object. Frame times such as 1/64 and 0.25 are exact in binary, so the times expected in
 * those tests do not drift. Controllers must be complete in their states and transitions before
 * the first frame runs, as the tests change only parameters afterwards.
 */
using System.Numerics;
using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;

namespace Tankline.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Moves the animator's own object, which the empty path names, 8 units along Z in 2 s. That is
    /// 4 units a second, so Z divided by 4 gives the clip time.
    /// </summary>
    private static AnimationClip Walk() => new AnimationClip("Walk")
        .Position("", (0f, Vector3.Zero), (2f, new Vector3(0f, 0f, 8f)));

    /// <summary>
    /// No frame has run on return, so a test can still add children, receivers or a time scale
    /// before the animator first updates. The first state added is the one it starts in, unless
    /// DefaultState says otherwise.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Driver, Animator Anim) Driver(AnimatorController controller, float frameTime = 1f / 60f)
    {
        var host = new HeadlessHost(frameTime);
        var driver = host.World.Create("Driver");
        var anim = driver.AddComponent<Animator>();
        anim.Controller = controller;
        return (host, driver, anim);
    }

    [Fact]
    public void ParametersDriveTransitionsAndATriggerIsUsedOnce()
    {
        var c = new AnimatorController();
        c.AddState("Idle");
        c.AddState("Walk", Walk(), loop: true);
        c.AddState("Run");
        c.AddState("Wave", new AnimationClip("Wave").Scale("", (0f, Vector3.One), (0.5f, Vector3.One)));
        c.AddState("Seat3");
        c.AddFloat("Speed", 0f);
        c.AddTransition("Idle", "Walk").WhenBool("Walking", true);
        c.AddTransition("Walk", "Idle").WhenBool("Walking", false);
        c.AddTransition("Walk", "Run").WhenFloatAbove("Speed", 2f);
        c.AddTransition("Run", "Walk").WhenFloatBelow("Speed", 2f);
        c.AddTransition("Wave", "Idle").AfterExitTime();
        c.AddTransition("Idle", "Seat3").WhenInteger("Seat", 3).WhenBool("Walking", false);
        // Can be taken from whichever state is current; below it fires from Run, which has no
        // transition to Wave of its own.
        c.AddAnyStateTransition("Wave").WhenTrigger("Hello");
        var (host, _, anim) = Driver(c);

        host.RunFrames(2);
        Assert.True(anim.IsInState("Idle"));
        anim.SetBool("Walking", true);
        host.RunFrames(1);
        Assert.Equal("Walk", anim.CurrentStateName);
        // Exactly 2 does not pass WhenFloatAbove, so the state holds until 2.5.
        anim.SetFloat("Speed", 2f);
        host.RunFrames(1);
        Assert.True(anim.IsInState("Walk"));
        anim.SetFloat("Speed", 2.5f);
        host.RunFrames(1);
        Assert.True(anim.IsInState("Run"));

        // Run leaves only when Speed falls below 2, and Speed is still 2.5, so clearing Walking
        // moves nothing by itself and the trigger decides the next state.
        anim.SetBool("Walking", false);
        anim.SetTrigger("Hello");
        host.RunFrames(1);
        Assert.True(anim.IsInState("Wave"));
        Assert.False(anim.IsTriggerSet("Hello"));
        // Wave lasts 0.5 s, so 0.6 s passes its exit time. The animator then stays in Idle, which
        // it could not do if the trigger were still set.
        host.RunSeconds(0.6);
        Assert.True(anim.IsInState("Idle"));

        anim.SetInteger("Seat", 2);
        host.RunFrames(1);
        Assert.True(anim.IsInState("Idle"));
        // Both conditions of the transition must hold: Seat is now 3, and Walking was cleared
        // earlier.
        anim.SetInteger("Seat", 3);
        host.RunFrames(1);
        Assert.True(anim.IsInState("Seat3"));
        Assert.Empty(host.World.Log.Lines);
    }

    /// <summary>
    /// The first number is the condition's threshold and the second the parameter's current value,
    /// so IntegerGreater with 3 and 4 asks whether 4 is above 3. For BoolIs, 0 stands for false and
    /// 1 for true.
    /// </summary>
    [Theory]
    [InlineData(ConditionKind.IntegerEquals, 3f, 3f, true)]
    [InlineData(ConditionKind.IntegerEquals, 3f, 2f, false)]
    [InlineData(ConditionKind.IntegerNotEquals, 3f, 2f, true)]
    [InlineData(ConditionKind.IntegerGreater, 3f, 3f, false)]
    [InlineData(ConditionKind.IntegerGreater, 3f, 4f, true)]
    [InlineData(ConditionKind.IntegerLess, 3f, 3f, false)]
    [InlineData(ConditionKind.IntegerLess, 3f, 2f, true)]
    [InlineData(ConditionKind.FloatGreater, 0.5f, 0.5f, false)]
    [InlineData(ConditionKind.FloatLess, 0.5f, 0.49f, true)]
    [InlineData(ConditionKind.BoolIs, 0f, 0f, true)]
    [InlineData(ConditionKind.BoolIs, 1f, 0f, false)]
    public void ConditionsCompareStrictly(ConditionKind kind, float value, float parameter, bool met) =>
        Assert.Equal(met, new AnimatorCondition("p", kind, value).IsMet(parameter));

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheWalkReachesFinishedOnTheFrameItsClipEnds(int fps)
    {
        var c = new AnimatorController();
        c.AddState("Walk", Walk());
        c.AddState("Finished");
        c.AddTransition("Walk", "Finished").AfterExitTime(1f);
        var (host, driver, anim) = Driver(c, 1f / fps);

        // The number of frames that covers the 2 s clip: 60, 120 or 288. The small subtraction
        // keeps a product a hair above a whole number from adding a frame.
        var frames = (int)Math.Ceiling(2.0 * fps - 1e-6);
        host.RunFrames(frames - 1);
        Assert.True(anim.IsInState("Walk"));
        // One frame short of the end is 59/60, or about 0.983, at the lowest rate, which sets the
        // lower bound.
        Assert.InRange(anim.NormalizedTime, 0.98f, 1f);

        host.RunFrames(1);
        Assert.True(anim.IsInState("Finished"));
        // The clip's last pose must be applied even though the state is left in that same frame;
        // otherwise the object would stop one frame short of 8.
        Assert.Equal(new Vector3(0f, 0f, 8f), driver.Transform.LocalPosition);
        host.RunFrames(10);
        Assert.True(anim.IsInState("Finished"));
    }

    [Fact]
    public void TimePastAnExitTimeCarriesIntoTheNextClip()
    {
        var c = new AnimatorController();
        c.AddState("A", new AnimationClip("A").Position("", (0f, Vector3.Zero), (0.9f, Vector3.UnitX)));
        c.AddState("B", new AnimationClip("B").Position("", (0f, Vector3.UnitX), (1f, new Vector3(1f, 4f, 0f))));
        c.AddTransition("A", "B").AfterExitTime();
        var (host, driver, anim) = Driver(c, 0.25f);

        // Four frames make 1 s. A uses 0.9 s of it and the remaining 0.1 s is played in B, where Y
        // rises 4 units a second and so reaches 0.4.
        host.RunFrames(4);
        Assert.True(anim.IsInState("B"));
        Assert.Equal(0.1f, anim.StateTime, 4);
        Assert.Equal(0.4f, driver.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void EventsCallOperationsOncePerPass()
    {
        var c = new AnimatorController();
        var loop = new AnimationClip("Idle")
            .Position("", (0f, Vector3.Zero), (1f, Vector3.Zero))
            .Event(0f, "BlackOutController")
            .Event(0.5f, "EngineGo");
        var once = new AnimationClip("Once").Position("", (0f, Vector3.Zero), (1f, Vector3.One)).Event(1f, "SetHeight", 2.5f).Event(1f, "Missing");
        c.AddState("Loop", loop, loop: true);
        c.AddState("Once", once);
        c.AddTransition("Loop", "Once").WhenTrigger("Go");
        var (host, driver, anim) = Driver(c, 1f / 64f);
        // Events find their operation by method name, so the receiver's method names must match
        // the strings in the clips.
        var receiver = driver.AddComponent<EventReceiver>();

        host.RunSeconds(2.6);
        // The event at time 0 fires in the first frame, at 1/64 s, which prints as 0.02. Later
        // passes fire it as the loop wraps, on the whole seconds.
        Assert.Equal(new[]
        {
            "BlackOutController@0.02", "EngineGo@0.50", "BlackOutController@1.00", "EngineGo@1.50", "BlackOutController@2.00", "EngineGo@2.50",
        }, receiver.Calls);

        receiver.Calls.Clear();
        // The loop is left before its next event at 3.0 s, so nothing more from it is noted. Once
        // does not loop, so its end events fire a single time in the 3 s, and the one with no
        // matching method leaves one log line instead of a call.
        anim.SetTrigger("Go");
        host.RunSeconds(3.0);
        Assert.Equal(new[] { "SetHeight(2.5)" }, receiver.Calls);
        Assert.Equal(1, host.World.Log.Count("\"Missing\""));
    }

    /// <summary>
    /// At 1/144 s the 0.9 s clip takes 129.6 frames, so its end falls inside a frame. The other
    /// frame times divide it into whole frames, for example 27, 9, 6 or 4, and so land on the end
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(0.9f / 27f)]
    [InlineData(0.9f / 9f)]
    [InlineData(0.9f / 6f)]
    [InlineData(0.9f / 4f)]
    public void AnEventAtTheClipsEndFiresOnceInTheFrameTheStateLeavesOnItsExitTime(float frameTime)
    {
        // A 0.9 s move whose end event shows a button again, then a rest. Frame times that land on the
        // end add up to a hair short of 0.9 in floating point: the exit time counted that as the end,
        // the event did not, and the button never came back.
        var c = new AnimatorController().AddInteger("Go");
        c.AddState("Hold", new AnimationClip("Hold").Position("", (0f, Vector3.Zero), (0.1f, Vector3.Zero)));
        c.AddState("Move", new AnimationClip("Move").Position("", (0f, Vector3.Zero), (0.9f, Vector3.One)).Event(0.9f, "EngineGo"));
        c.AddState("Rest", new AnimationClip("Rest").Position("", (0f, Vector3.One), (0.1f, Vector3.One)));
        c.DefaultState = "Hold";
        c.AddTransition("Hold", "Move").WhenInteger("Go", 1);
        c.AddTransition("Move", "Rest").AfterExitTime();
        var (host, driver, anim) = Driver(c, frameTime);
        var receiver = driver.AddComponent<EventReceiver>();
        host.RunSeconds(0.5);

        // Go stays at 1, but Rest has no way out, so Move plays once and a second call could only
        // come from its end event firing twice.
        anim.SetInteger("Go", 1);
        host.RunSeconds(2);

        Assert.True(anim.IsInState("Rest"));
        Assert.Single(receiver.Calls);
    }

    [Fact]
    public void AClipSamplesBetweenKeysOnChildPathsAndAlphaTargets()
    {
        // Paths are child names below the animator's object, joined by slashes. The curves have
        // different spans, and the clip is as long as the latest key, 1.5 s.
        var clip = new AnimationClip("Open")
            .Rotation("Cab/Door", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f)))
            .Position("Cab", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 2f, 0f)), (1.5f, new Vector3(0f, 2f, 10f)))
            .Alpha("Panel", (0.5f, 0f), (1f, 1f));
        var c = new AnimatorController();
        c.AddState("Open", clip);
        var (host, root, anim) = Driver(c, 0.125f);
        var cab = host.World.Create("Cab", root.Transform);
        var door = host.World.Create("Door", cab.Transform);
        var panel = host.World.Create("Panel", root.Transform).AddComponent<AlphaProbe>();
        // Neither 0 nor 1, so the 0 read later must have been written by the clip.
        panel.Alpha = 0.3f;

        Assert.Equal(1.5f, clip.Length);
        host.RunFrames(4);
        Assert.Equal(45f, door.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(0f, 2f, 0f), cab.Transform.LocalPosition);
        Assert.Equal(0f, panel.Alpha);
        // Now at 0.75 s: the door is at 0.75 of 90 degrees, the panel halfway between its keys at
        // 0.5 and 1, and the cab a quarter of the way from its second key to its third, 2.5 of 10.
        host.RunFrames(2);
        Assert.Equal(67.5f, door.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(0.5f, panel.Alpha, 5);
        Assert.Equal(new Vector3(0f, 2f, 2.5f), cab.Transform.LocalPosition);
        // Runs to 3.25 s, well past the end, where the last keys must hold.
        host.RunFrames(20);
        Assert.Equal(new Vector3(0f, 2f, 10f), cab.Transform.LocalPosition);
        Assert.Equal(1f, panel.Alpha);
    }

    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0.01f, false, 0.02f)]
    [InlineData(0f, true, 2f)]
    public void AnAnimatorFollowsTheTimeScaleUnlessItUsesRealTime(float scale, bool unscaled, float expectedStateTime)
    {
        var c = new AnimatorController();
        c.AddState("Walk", Walk(), loop: true);
        var (host, driver, anim) = Driver(c, 1f / 64f);
        anim.UseUnscaledTime = unscaled;
        host.World.Time.Scale = scale;
        host.RunSeconds(2.0);
        Assert.Equal(expectedStateTime, anim.StateTime, 4);
        // StateTime keeps counting over loops while the pose wraps: after 2 s of real time it
        // reads 2, and Z is 2 * 4 % 8 = 0, the start of the next pass.
        Assert.Equal(expectedStateTime * 4f % 8f, driver.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void ADisabledAnimatorHoldsItsStateAndPoseThenGoesOn()
    {
        var c = new AnimatorController();
        c.AddState("Walk", Walk());
        c.AddState("Finished");
        c.AddTransition("Walk", "Finished").AfterExitTime();
        var (host, driver, anim) = Driver(c, 1f / 64f);

        host.RunSeconds(1.0);
        anim.Enabled = false;
        // Long enough to pass the clip's end if time still counted while disabled. The second that
        // follows enabling then completes the 2 s.
        host.RunSeconds(5.0);
        Assert.True(anim.IsInState("Walk"));
        Assert.Equal(4f, driver.Transform.LocalPosition.Z, 3);

        anim.Enabled = true;
        host.RunSeconds(1.0);
        Assert.True(anim.IsInState("Finished"));
    }

    [Fact]
    public void AnEventMayStartTheWorldsFirstTween()
    {
        var c = new AnimatorController();
        c.AddState("Wait", new AnimationClip("Wait").Event(0.25f, "Slide"));
        var (host, driver, _) = Driver(c, 1f / 64f);
        driver.AddComponent<EventReceiver>();
        // Shows that no tween service exists yet, so the event at 0.25 s has to bring it about in
        // the middle of a frame. The slide takes 0.5 s and is over by 0.75 s.
        Assert.Null(host.World.GetService<Tweens>());

        host.RunSeconds(1.0);
        Assert.Equal(new Vector3(0f, 0f, 3f), driver.Transform.LocalPosition);
    }
}
