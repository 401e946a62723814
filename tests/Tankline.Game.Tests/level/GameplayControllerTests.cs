/*
 * Checks how the gameplay controller sets up a drive from the stored level and vehicle: the active
 * route, the engine's pose, the junction guides, the train model, the tank set, the objective
 * panel and the coin display. The nested scene class writes the store first, then builds three
 * routes with their junction records and the controller, and runs one frame so that the set-up has
 * happened. After that the tests mostly only read the result, and a few go on to call the
 * controller's button methods.
 */
using System.Numerics;
using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.stations;
using Tankline.Game.track;

namespace Tankline.Game.Tests.level;

public sealed class GameplayControllerTests
{
    /// <summary>Three routes; route 1 has two junction records, the others none.</summary>
    private sealed class Scene
    {
        /// <summary>
        /// The store callback must run before the controller exists, because the controller picks
        /// level and vehicle when it starts. The record callback runs before the records are handed
        /// to route 1, so changed track flags are in place from the start.
        /// </summary>
        public Scene(Action<GameTestHost>? store = null, Action<CrossingInfo>? firstRecord = null)
        {
            Host = new GameTestHost();
            store?.Invoke(Host);
            var w = Host.World;
            w.Build(() =>
            {
                // Makes one junction record with its own start pose, guide rails and end object.
                // Junction and end object start inactive, so a test can see the controller switch
                // them on. The centre track is flagged by default.
                CrossingInfo Record(int n, Vector3 start)
                {
                    var pose = w.Make($"Start{n}").Transform;
                    pose.Position = start;
                    // Record 1 faces 90 degrees and record 2 faces 180, so a rotation check can
                    // tell which pose was used.
                    pose.EulerAngles = new Vector3(0, 90 * n, 0);
                    var guides = w.Make($"Guides{n}").AddComponent<CrossingController>();
                    guides.LeftRailCollider = w.Make($"Left{n}");
                    guides.StriaghtRailCollider = w.Make($"Centre{n}");
                    guides.RightRailCollider = w.Make($"Right{n}");
                    Guides.Add(guides);
                    var junction = w.Make($"Junction{n}", active: false);
                    junction.AddComponent<CrossingHandler>().crossController = guides;
                    return new CrossingInfo { CrossingObject = junction, StartPosition = pose, EndObject = w.Make($"End{n}", active: false), CenterTrack = true };
                }
                var routes = Enumerable.Range(0, 3).Select(i => w.Make($"Route{i}")).ToArray();
                // Each route carries a handler, but only route 1 receives records; the others keep
                // what a new handler starts with.
                foreach (var r in routes) r.AddComponent<RouteHandler>();
                var records = new[] { Record(1, new Vector3(10, 0, 0)), Record(2, new Vector3(20, 0, 5)) };
                firstRecord?.Invoke(records[0]);
                routes[1].GetComponent<RouteHandler>()!.ActiveCrossingInfo = records;
                Records = records;

                var routeController = w.Make("Routes").AddComponent<RouteController>();
                routeController.Routes = routes;
                Passengers = w.Make("PassengerPickHandler").AddComponent<PassengerPickHandler>();
                Controller = w.Make("GameplayController").AddComponent<GameplayController>();
                Controller.routesCrontroller = routeController;
                Controller.TrainEngine = w.Make("Engine");
                Controller.BlackOut = w.Make("BlackOut", active: false);
                Controller.Objective = w.Make("Objective", active: false);
                Controller.CoinsText = w.Make("Coins").AddComponent<UIText>();
                Controller.Trains = Enumerable.Range(0, 4).Select(i => w.Make($"Train{i}")).ToArray();
                Controller.OilTanks = [w.Make("Tanks0", active: false), w.Make("Tanks1", active: false)];
                return 0;
            });
            Host.RunFrames(1);
        }

        public GameTestHost Host { get; }
        public GameplayController Controller { get; private set; } = null!;
        public PassengerPickHandler Passengers { get; private set; } = null!;
        public List<CrossingController> Guides { get; } = new();

        /// <summary>
        /// Gives the name of the one active rail without its final digit, so Centre1 becomes
        /// Centre. The result is null if no rail is active, and two active rails throw. Cutting one
        /// character works because the record numbers have one digit.
        /// </summary>
        public static string? GuideOn(CrossingController c) =>
            new[] { c.LeftRailCollider!, c.StriaghtRailCollider!, c.RightRailCollider! }.SingleOrDefault(g => g.ActiveSelf)?.Name[..^1];
        public CrossingInfo[] Records { get; private set; } = [];
        public IEnumerable<string> ActiveRoutes => Controller.route.Where(r => r.ActiveSelf).Select(r => r.Name);
    }

    [Fact]
    public void AFreshInstallDrivesLevelZeroWithVehicleZeroAndNoObjectivePanel()
    {
        var s = new Scene();
        var c = s.Controller;

        Assert.Equal(0, c.levelno);
        Assert.Equal(new[] { "Route0" }, s.ActiveRoutes);
        // Route 0 has no records and so no start pose; the engine stays at the origin, where it
        // was made.
        Assert.Equal(Vector3.Zero, c.TrainEngine!.Transform.Position);
        Assert.False(c.Objective!.ActiveSelf);
        Assert.Equal(1f, s.Host.World.Time.Scale);
        Assert.Equal(new[] { "Train0" }, c.Trains.Where(t => t.ActiveSelf).Select(t => t.Name));
        Assert.Equal(new[] { true, false }, c.OilTanks.Select(t => t.ActiveSelf));
        Assert.Equal("0", c.CoinsText!.Text);
        Assert.Contains("Total Levels10", s.Host.World.Log.Lines);
        Assert.Contains("Level Number in Start is  0", s.Host.World.Log.Lines);
    }

    [Fact]
    public void TheRouteWithTwoRecordsStartsAtTheSecondPoseWithBothJunctionsSet()
    {
        var s = new Scene(h => h.Store.SetInt("SelectedLevel", 1));
        var engine = s.Controller.TrainEngine!.Transform;

        Assert.Equal(new[] { "Route1" }, s.ActiveRoutes);
        // Of the two start poses, (10, 0, 0) and (20, 0, 5), the engine must end on the last,
        // while the junctions and end objects of both records are switched on.
        Assert.Equal(new Vector3(20, 0, 5), engine.Position);
        Assert.Equal(s.Records[1].StartPosition!.Rotation, engine.Rotation);
        Assert.All(s.Records, r => Assert.True(r.CrossingObject!.ActiveSelf && r.EndObject!.ActiveSelf));
        Assert.Equal(new[] { "Centre", "Centre" }, s.Guides.Select(Scene.GuideOn));
        Assert.Contains("level number in initRoute is 1", s.Host.World.Log.Lines);
    }

    [Fact]
    public void ARecordWithEveryTrackFlagSetAppliesThemLeftCentreRightSoTheRightStands()
    {
        // The centre flag is already set by default, so adding left and right gives the first
        // record three flags.
        var s = new Scene(h => h.Store.SetInt("SelectedLevel", 1), r => r.LeftTrack = r.RightTrack = true);
        Assert.Equal("Right", Scene.GuideOn(s.Guides[0]));
        var log = s.Host.World.Log.Lines;
        // The first three entries come from the first record in the order applied, and the last
        // Centre from the second record. As each track replaces the one before, the right rail is
        // left standing.
        Assert.Equal(new[] { "left", "Centre", "right", "Centre" }, log.Where(l => l is "left" or "Centre" or "right"));
    }

    [Fact]
    public void ALevelBeyondTheRoutesRemovesEveryRouteAndLeavesTheEngineWhereItIs()
    {
        // The routes have indices 0 to 2, so 7 matches none of them.
        var s = new Scene(h => h.Store.SetInt("SelectedLevel", 7));
        Assert.Empty(s.ActiveRoutes);
        Assert.Equal(Vector3.Zero, s.Controller.TrainEngine!.Transform.Position);
    }

    [Fact]
    public void FromTheThirdLevelTheObjectiveFreezesTheGameUntilItIsClosed()
    {
        var s = new Scene(h => h.Store.SetInt("SelectedLevel", 2));
        var c = s.Controller;
        // Ten frames pass without the panel closing by itself, so the freeze holds until the
        // player acts.
        s.Host.RunFrames(10);
        Assert.True(c.Objective!.ActiveSelf);
        Assert.Equal(0f, s.Host.World.Time.Scale);

        c.HideO();
        Assert.True(c.BlackOut!.ActiveSelf);
        Assert.Equal(1f, s.Host.World.Time.Scale);
        // Closing restores the time scale at once but hides the panel behind a short blackout: it
        // is still there at 0.15 seconds and gone by 0.25.
        s.Host.RunSeconds(0.15);
        Assert.True(c.Objective.ActiveSelf);
        s.Host.RunSeconds(0.1);
        Assert.False(c.BlackOut.ActiveSelf);
        Assert.False(c.Objective.ActiveSelf);
    }

    /// <summary>
    /// A model of -1 means that no train may show. Vehicle 3 uses the first tank set, vehicles 1
    /// and 2 the second, and vehicle 7, beyond the four models, shows neither train nor tanks.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true, false)]
    [InlineData(1, 1, false, true)]
    [InlineData(2, 2, false, true)]
    [InlineData(7, -1, false, false)]
    public void TheSelectedVehicleShowsItsModelAndItsTankSet(int vehicle, int model, bool tanks0, bool tanks1)
    {
        var s = new Scene(h => h.Store.SetInt("SelectedVehicle", vehicle));
        var c = s.Controller;
        Assert.Equal(model < 0 ? [] : new[] { $"Train{model}" }, c.Trains.Where(t => t.ActiveSelf).Select(t => t.Name));
        Assert.Equal(new[] { tanks0, tanks1 }, c.OilTanks.Select(t => t.ActiveSelf));
    }

    [Fact]
    public void TheCoinBalanceIsShownEveryFrameAndTapToContinueEndsThePickUpPhase()
    {
        var s = new Scene();
        // The balance changes after start-up, so the new text can only come from a refresh during
        // the next frame.
        s.Host.Store.SetInt("TotalCoins", 1300);
        s.Host.RunFrames(1);
        Assert.Equal("1300", s.Controller.CoinsText!.Text);

        s.Controller.TapToContinueBtn();
        Assert.Contains("Ok Btn click", s.Host.World.Log.Lines);
    }
}
