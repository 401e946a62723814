/*
 * Checks the intro sequence of PlayerPositionManager on a small hand-built scene, so that its
 * timing can be measured exactly. The nested Intro class builds the objects and wires them to the
 * manager without running a frame, which leaves each test free to change the store or move objects
 * first. Tests then run frames or call the button handlers, and use Until to measure the gap
 * between one visible change and the next. IntroShown and DrivingShown tell which side of a
 * level's record is on display.
 */
using System.Numerics;
using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.stations;

namespace Tankline.Game.Tests.stations;

public sealed class IntroStagingTests
{
    /// <summary>The intro objects of three levels, the driver with a 4 s walk ending in "Finished", markers and panels.</summary>
    private sealed class Intro
    {
        public Intro(int level, GameTestHost? host = null, int markers = 3)
        {
            Host = host ?? new GameTestHost();
            Host.Load("AdsTestScene");
            PlayerPositionManager.currentLevel = level;
            var w = Host.World;
            // The callback fills Driver, Records and Markers as it goes, which is why those
            // properties have private setters and start as null!. They can be used once Build has
            // returned.
            Manager = w.Build(() =>
            {
                var walk = new AnimatorController();
                // The clip moves the driver 8 units along z in 4 s. The transition after exit time
                // then enters the finished state without any trigger, so the length of this clip
                // sets the 4 s that the first-level test expects.
                walk.AddState("Walk", new AnimationClip("walk").Position("", (0f, Vector3.Zero), (4f, new Vector3(0, 0, 8))));
                walk.AddState(PlayerPositionManager.FinishedState);
                walk.AddTransition("Walk", PlayerPositionManager.FinishedState).AfterExitTime();
                Driver = w.Make("Driver");
                Driver.AddComponent<Animator>().Controller = walk;
                // Intro{i} starts inactive, so IntroShown is false for each level until the
                // manager applies that level's record. Only record 0 holds the animated Driver;
                // the others get a plain walker.
                Records = Enumerable.Range(0, 3).Select(i => new LevelObjects
                {
                    activeObjects = [w.Make($"Intro{i}", active: false), i == 0 ? Driver : w.Make($"Walker{i}")],
                    inactiveObjects = [w.Make($"Driving{i}")],
                }).ToArray();
                Markers = Enumerable.Range(0, markers).Select(i =>
                {
                    var m = w.Make($"Marker{i}");
                    // Position and turn both grow with the index, so the holder's position tells
                    // which marker was used: marker 0 is at x = 0 and marker 10 at x = 100.
                    m.Transform.Position = new Vector3(i * 10, 0, 5);
                    m.Transform.EulerAngles = new Vector3(0, i * 30, 0);
                    return m;
                }).ToArray();
                var p = w.Make("PlayerPositionManager").AddComponent<PlayerPositionManager>();
                p.hands = w.Make("Hands", active: false);
                p.taptoContinueBtn2 = w.Make("TapToContinue2", active: level == 1);
                p.Driver = Driver;
                p.OilFillingCamera = w.Make("OilFillingCamera");
                p.playerPositions = Markers;
                p.items = Records;
                p.playerHolder = w.Make("PlayerHolder");
                p.ObjectiveText = w.Make("ObjectiveText").AddComponent<UIText>();
                p.Objective = w.Make("Objective", active: false);
                p.BgObjective = w.Make("BgObjective");
                p.blackOut = w.Make("BlackOut", active: false);
                return p;
            });
        }

        public GameTestHost Host { get; }
        public PlayerPositionManager Manager { get; }
        public SceneObject Driver { get; private set; } = null!;
        public LevelObjects[] Records { get; private set; } = null!;
        public SceneObject[] Markers { get; private set; } = null!;

        /// <summary>
        /// Both lists must agree. A record that is only half switched counts as neither intro nor
        /// driving, so a partial swap fails the tests.
        /// </summary>
        public bool IntroShown(int level) => Records[level].activeObjects.All(o => o.ActiveSelf) && Records[level].inactiveObjects.All(o => !o.ActiveSelf);

        public bool DrivingShown(int level) => Records[level].activeObjects.All(o => !o.ActiveSelf) && Records[level].inactiveObjects.All(o => o.ActiveSelf);

        /// <summary>Seconds from now until the condition first holds, checked each frame.</summary>
        public double Until(Func<bool> condition, double max = 20)
        {
            // Time is taken from the moment of the call, so consecutive calls return the gaps
            // between events and not times since the scene began. A condition that already holds
            // gives a gap of about zero.
            var start = Host.World.Time.TimeSinceStart;
            Assert.True(Host.RunUntil(condition, max), "the condition never held");
            return Host.World.Time.TimeSinceStart - start;
        }
    }

    [Fact]
    public void FirstLevelWalksThenBlacksOutSwapsToDrivingShowsTheObjectiveAndDismissesTheHintForGood()
    {
        var intro = new Intro(0);
        var m = intro.Manager;
        intro.Host.RunFrames(1);
        Assert.True(m.hands!.ActiveSelf);
        Assert.True(intro.IntroShown(0));
        Assert.Equal(PlayerPositionManager.FirstObjective, m.ObjectiveText!.Text);
        Assert.Equal(new Vector3(0, 0, 5), m.playerHolder!.Transform.Position);
        Assert.False(intro.Markers[1].ActiveSelf);

        var walked = intro.Until(() => m.blackOut!.ActiveSelf);
        Assert.InRange(walked, 3.9, 4.1);
        // The last argument is a number of decimals: both values are rounded to one place, so a
        // gap from about 0.45 to 0.55 s passes. This leaves room for the length of a frame.
        Assert.Equal(0.5, intro.Until(() => !m.blackOut!.ActiveSelf), 1);
        Assert.True(intro.DrivingShown(0));
        Assert.Equal(2.0, intro.Until(() => m.Objective!.ActiveSelf), 1);
        // Counted from the objective's appearance. The whole sequence is 4 s of walking, 0.5 s of
        // black-out, 2 s until the objective and 4.5 s until the hint goes, about 11 s in all.
        Assert.Equal(4.5, intro.Until(() => !m.hands.ActiveSelf), 1);
        Assert.Equal(1, intro.Host.Store.GetInt("1stLogin"));

        // The black-out comes once: the driver stays in "Finished", the screen does not go black again.
        intro.Host.RunSeconds(5);
        Assert.False(m.blackOut!.ActiveSelf);
        Assert.Single(intro.Host.World.Log.Lines, l => l == "Finished");

        var again = new Intro(0, new GameTestHost());
        // The flag is stored before the first frame runs, because that is when the manager decides
        // whether to show the hint.
        again.Host.Store.SetInt("1stLogin", 1);
        again.Host.RunFrames(1);
        Assert.False(again.Manager.hands!.ActiveSelf);
    }

    [Fact]
    public void SkippingTheWalkEndsTheIntroAtOnceWithTheSameBlackOut()
    {
        var intro = new Intro(0);
        intro.Host.RunSeconds(1);
        // The click comes 1 s into the 4 s walk, so the black-out seen one frame later can't come
        // from the walk ending by itself.
        intro.Manager.ButtonClick();
        intro.Host.RunFrames(1);
        Assert.True(intro.Manager.blackOut!.ActiveSelf);
        Assert.True(intro.Manager.anim!.Enabled);
        Assert.Contains("Buton click ...........................", intro.Host.World.Log.Lines);
        Assert.Equal(0.5, intro.Until(() => intro.DrivingShown(0)), 1);
        Assert.False(intro.Manager.blackOut.ActiveSelf);
    }

    [Fact]
    public void SecondLevelWaitsForTheContinueButton()
    {
        var intro = new Intro(1);
        var m = intro.Manager;
        // Ten seconds is longer than the first level's 6.5 s from start to objective, so an intro
        // that ended by itself would show up here.
        intro.Host.RunSeconds(10);
        Assert.True(intro.IntroShown(1));
        Assert.False(m.blackOut!.ActiveSelf);
        Assert.False(m.Objective!.ActiveSelf);
        Assert.Equal(PlayerPositionManager.GeneralObjective, m.ObjectiveText!.Text);

        m.ButtonClick2();
        // No frame runs between the click and this check: the handler itself must turn the
        // black-out on. The swap to driving waits for the 0.5 s to pass.
        Assert.True(m.blackOut.ActiveSelf);
        Assert.Equal(0.5, intro.Until(() => !m.blackOut.ActiveSelf), 1);
        Assert.True(intro.DrivingShown(1));
        Assert.False(m.taptoContinueBtn2!.ActiveSelf);
        Assert.Equal(2.0, intro.Until(() => m.Objective.ActiveSelf), 1);
    }

    [Fact]
    public void FromTheThirdLevelTheRecordIsAppliedAndTheObjectiveFollowsInTwoSeconds()
    {
        var intro = new Intro(2);
        intro.Host.RunFrames(1);
        Assert.True(intro.IntroShown(2));
        // Guards against records of other levels being applied along with the selected one.
        Assert.False(intro.IntroShown(0));
        Assert.Equal(2.0, intro.Until(() => intro.Manager.Objective!.ActiveSelf), 1);
        Assert.Contains("Call2", intro.Host.World.Log.Lines);
        Assert.Contains("Driving2", intro.Host.World.Log.Lines);
    }

    /// <summary>
    /// Level 10 needs index 10, so 11 markers are the smallest set that has it. With 3 markers the
    /// holder must stay where the test put it and no marker may be left on. Only three records
    /// exist in both cases, so the manager also has to cope with a record index beyond the array.
    /// </summary>
    [Theory]
    [InlineData(11, true)]
    [InlineData(3, false)]
    public void FreePlayUsesRecordAndMarkerTenOnlyWhenThereAreThatMany(int markers, bool hasMarkerTen)
    {
        var intro = new Intro(10, markers: markers);
        var holder = intro.Manager.playerHolder!;
        holder.Transform.Position = new Vector3(1, 2, 3);
        // Three seconds passes the 2 s after which a later level shows its objective, so the
        // inactive panel below means that free play doesn't show one.
        intro.Host.RunSeconds(3);

        Assert.Equal(GameplayController.FreePlayObjectiveSentence, intro.Manager.ObjectiveText!.Text);
        Assert.False(intro.Manager.Objective!.ActiveSelf);
        Assert.Equal(hasMarkerTen ? new Vector3(100, 0, 5) : new Vector3(1, 2, 3), holder.Transform.Position);
        Assert.Equal(hasMarkerTen ? 1 : 0, intro.Markers.Count(o => o.ActiveSelf));
    }
}
