/*
 * Plays the first level from the fill button to an end screen, once obeying the signs and once
 * speeding through the curve. Drive loads the gameplay scene, collects the objects to be checked
 * and presses the opening buttons; a DrivingBot then drives along the RoutePlan made from the
 * level. The condition given to the bot does double duty: it tells when to stop, and it calls
 * Watch to record what the player sees. Start has to come before the bot drives, since the train
 * is prepared there.
 */
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.content.levels;
using Tankline.Game.progress;
using Tankline.Game.scenes;
using Tankline.Game.services;
using Tankline.Game.track;
using Tankline.TestFramework;
using Tankline.TestSupport.Driving;

namespace Tankline.Game.Tests.track;

/// <summary>The first level driven by the bot with keys only, keeping to the trackside rules, and once ignoring a curve.</summary>
[EachTestApart]
public sealed class TracksidePlaythroughTests
{
    /// <summary>
    /// One loaded game with its lookups. The constructor throws a named error for a missing piece,
    /// so that a change in the level or the scene shows up as a clear message and not as a null
    /// reference halfway through a drive.
    /// </summary>
    private sealed class Drive
    {
        public Drive()
        {
            Game.Load(SceneNames.Gameplay);
            // The frames give the loaded scene time to start before the lookups below search it.
            Game.RunFrames(2);
            Screen = DrivingScreen.Find(Game.World);
            Level = LevelLibrary.For(Game.World).Get(0) ?? throw new InvalidOperationException("content/levels has no first level");
            Plan = RoutePlan.Of(Level);
            Handler = GameplayScreensHandler.Instance ?? throw new InvalidOperationException("the gameplay scene has no GameplayScreensHandler");
            Gate = Need<RailGate>("a level crossing (RailGate)");
            Limit = Need<SpeedLimit>("a speed-limit zone (SpeedLimit)");
            Crash = Need<TrainCrash>("a crash zone (TrainCrash)");
            Car = Need<TrafficCar>("a road car (TrafficCar)");
            // Searched among inactive objects too, because the notice and the warning panel may be
            // hidden when the level starts.
            Notice = Game.World.FindIncludingInactive("XpNotice") ?? throw new InvalidOperationException("the driving screen has no points notice (XpNotice)");
            Warning = Game.World.FindIncludingInactive("TracksideWarning") ?? throw new InvalidOperationException("the driving screen has no trackside warning panel");
        }

        public GameTestHost Game { get; } = new();
        public DrivingScreen Screen { get; }
        public LevelFile Level { get; }
        public RoutePlan Plan { get; }
        public GameplayScreensHandler Handler { get; }
        public RailGate Gate { get; }
        public SpeedLimit Limit { get; }
        public TrainCrash Crash { get; }
        public TrafficCar Car { get; }
        public SceneObject Notice { get; }
        public SceneObject Warning { get; }
        public List<string> Notices { get; } = new();
        public List<string> Warnings { get; } = new();

        private T Need<T>(string what) where T : class =>
            Game.World.FindByType<T>() ?? throw new InvalidOperationException($"the first level's route has no {what}");

        /// <summary>Fills the tanks, taps to continue and closes the objective, pressing the buttons a player sees.</summary>
        public void Start()
        {
            var ui = new UITestDriver(Game.Host);
            var fill = Screen.Manager.FillEngine!.GetComponentInChildren<UIButton>(includeInactive: true)!;
            // Each button is awaited before it is clicked, and each wait has its own time limit,
            // so a stalled opening fails at the step that stalled.
            Assert.True(Game.RunUntil(() => fill.Owner.ActiveInHierarchy && fill.IsInteractable, 60), "the fill button never came up");
            ui.Click(fill);
            var tap = Screen.Manager.taptoContinueBtn!.GetComponentInChildren<UIButton>(includeInactive: true)!;
            Assert.True(Game.RunUntil(() => tap.Owner.ActiveInHierarchy, 12), "tap to continue never came up");
            ui.Click(tap);
            var objective = Screen.Controller.Objective!;
            Assert.True(Game.RunUntil(() => objective.ActiveInHierarchy, 5), "the objective panel never came up");
            ui.Click(objective.GetComponentInChildren<UIButton>()!);
            Game.RunSeconds(0.3);
        }

        /// <summary>What the player sees each frame: the notices that pop up and the warning texts.</summary>
        public void Watch()
        {
            // A text is added only while its panel is visible and only when it differs from the
            // last entry, so "XP +200" shown for many frames gives one entry. Two equal notices in
            // a row would therefore also count as one.
            var text = Notice.GetComponentInChildren<UIText>(includeInactive: true)!.Text;
            if (Notice.ActiveInHierarchy && (Notices.Count == 0 || Notices[^1] != text)) Notices.Add(text);
            var warning = Warning.GetComponentInChildren<UIText>(includeInactive: true)!.Text;
            if (Warning.ActiveInHierarchy && (Warnings.Count == 0 || Warnings[^1] != warning)) Warnings.Add(warning);
        }

        /// <summary>
        /// Turns a zone's span on its segment into distances along the planned route. The ends are
        /// sorted because a segment may be travelled backwards: ends that map to 90 and 70 give
        /// (70, 90).
        /// </summary>
        public (double From, double To) PathOf(string zone)
        {
            var z = Level.Zones.Single(x => x.Name == zone);
            var a = Plan.PathOf(z.Span.Segment, z.Span.From);
            var b = Plan.PathOf(z.Span.Segment, z.Span.To);
            return (Math.Min(a, b), Math.Max(a, b));
        }
    }

    [Fact]
    public void KeepingToTheLimitAndSoundingTheHornAtTheCrossingEarnsThreeHundredPointsAndFiveHundredCoins()
    {
        var d = new Drive();
        // Read before driving so that the check at the end measures the gain and does not depend
        // on the starting balance.
        var coins = d.Game.Store.GetInt(ProgressKeys.TotalCoins);
        d.Start();
        var bot = new DrivingBot(d.Game.Host, d.Screen, d.Plan);
        // The bot sounds the horn (H) over each crossing of its route map and keeps under each limit.
        Assert.Equal(new[] { d.PathOf(d.Gate.Owner.Name) }, d.Plan.Crossings);
        var carStart = d.Car.Owner.Transform.Position;
        // Either the completion screen or the random card screen counts as having finished the
        // level.
        bool Arrived()
        {
            d.Watch();
            return d.Handler.GCScreen is { ActiveInHierarchy: true } || d.Handler.RandomCardScreen is { ActiveInHierarchy: true };
        }

        Assert.True(bot.Drive(Arrived, 600), $"the bot did not finish: at {bot.Position:0} of {d.Plan.Destination.From:0}, {d.Screen.Speed.Text}; log ends: {string.Join(" | ", d.Game.World.Log.Lines.TakeLast(5))}");

        Assert.True(d.Gate.Rewarded, "the horn at the crossing was not rewarded");
        Assert.False(d.Gate.Fined);
        Assert.True(d.Limit.Rewarded, $"the speed limit was not rewarded (fastest in a limit {bot.FastestInLimits * 3:0} km/h)");
        // The factor 3 turns the bot's speed into km/h. The lower bound of 1 makes the test fail
        // if the bot never recorded a speed inside a limit, which a plain upper bound would let
        // through.
        Assert.InRange(bot.FastestInLimits * 3, 1, SpeedLimit.Limit);
        Assert.Equal(300f, ScoreManager.Instance!.xp);
        // The list also fixes the order, the crossing before the curve, and its sum of 200 and 100
        // is the score checked above.
        Assert.Equal(new[] { "XP +200", "XP +100" }, d.Notices);
        Assert.Contains("Level crossing ahead: sound the horn!", d.Warnings);
        Assert.Contains("Slow Down! Sharp curve ahead", d.Warnings);
        Assert.Contains("Slow Down!", d.Warnings);
        Assert.Equal(coins + 500, d.Game.Store.GetInt(ProgressKeys.TotalCoins));
        // The road car drove up to the crossing when the warning came and waits at its stop zone.
        Assert.False(d.Car.run);
        Assert.InRange(System.Numerics.Vector3.Distance(carStart, d.Car.Owner.Transform.Position), 25, 40);
        Assert.DoesNotContain(d.Game.World.Log.Lines, l => l.Contains(" stopped: ", StringComparison.Ordinal));
    }

    [Fact]
    public void IgnoringTheCurvesLimitThrowsTheTrainIntoTheCrashZoneAndTheLevelFails()
    {
        var d = new Drive();
        d.Start();
        // A driver who has not read the signs: no limit anywhere on the way.
        d.Plan.Limits.Clear();
        // With the same factor of 3, a cruise of 24 is 72 km/h, well above the 45 set for the
        // curve.
        var bot = new DrivingBot(d.Game.Host, d.Screen, d.Plan) { Cruise = 24 };
        var picture = d.Crash.CrashImage!;
        double? crashed = null;
        bool Failed()
        {
            d.Watch();
            // The null check keeps the time of the first frame on which the picture is visible;
            // later frames must not move it, since the delay below is measured from it.
            if (crashed is null && picture.ActiveInHierarchy) crashed = d.Game.World.Time.TimeSinceStart;
            return d.Handler.GFScreen is { ActiveInHierarchy: true };
        }

        Assert.True(bot.Drive(Failed, 300), $"the level did not fail: at {bot.Position:0}, {d.Screen.Speed.Text}; log ends: {string.Join(" | ", d.Game.World.Log.Lines.TakeLast(5))}");

        // The world may hold several trains, so the player's is picked by the tag on its leading
        // body.
        var train = Tankline.Engine.Physics.PhysicsWorld.For(d.Game.World).Trains.First(t => t.Lead is { } lead && lead.Owner.CompareTag("train"));
        Assert.True(train.IsDerailed, "the train stayed on the rails");
        Assert.NotNull(crashed);
        Assert.Equal(1.5, d.Game.World.Time.TimeSinceStart - crashed!.Value, 1);
        Assert.False(d.Handler.GCScreen!.ActiveInHierarchy);
        // Too fast at the limit: no reward there; the horn at the crossing still paid.
        Assert.False(d.Limit.Rewarded);
        Assert.Equal(new[] { "XP +200" }, d.Notices);
    }
}
