/*
 * Follows the passenger figures of the real gameplay scene through boarding and alighting at level
 * 1. Level loads the scene with the level chosen and the first login already stored, and Figures
 * picks the passengers out of a group object. The tests then watch the state names of the figures'
 * animators, because those show how far each passenger has come. Boarding starts without any call
 * from the test, while alighting begins only when BlackOutController is called on the destination
 * handler.
 */
using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Game.progress;
using Tankline.Game.scenes;
using Tankline.Game.stations;

namespace Tankline.Game.Tests.stations;

public sealed class PassengerStationTests
{
    private static GameTestHost Level(int level)
    {
        var game = new GameTestHost();
        game.Store.SetInt(ProgressKeys.SelectedLevel, level);
        game.Store.SetInt(ProgressKeys.FirstLogin, 1);
        PlayerPositionManager.currentLevel = level;
        game.Load(SceneNames.Gameplay);
        game.RunFrames(2);
        return game;
    }

    /// <summary>
    /// Looks at direct children only and keeps those with a Passenger component, so other children
    /// of the group, such as the carriage door, are left out.
    /// </summary>
    private static SceneObject[] Figures(SceneObject group) =>
        group.Transform.Children.Select(c => c.Owner).Where(o => o.GetComponent<Passenger>() is not null).ToArray();

    [Fact]
    public void PassengersWalkUpBoardThroughTheDoorAndSitAndTheLastClosesIt()
    {
        var game = Level(1);
        var group = game.World.FindIncludingInactive("PickupPassengers")!;
        var figures = Figures(group);
        // All and Assert.All succeed on an empty array, so without this check a group with no
        // figures would pass the test.
        Assert.NotEmpty(figures);

        Assert.True(game.RunUntil(() => figures.All(f => f.GetComponent<Animator>()!.IsInState("Seated")), 30), "not every passenger sat down");
        Assert.All(figures, f => Assert.True(f.GetComponent<Animator>()!.GetBool("Boarding")));
        var door = group.Transform.FindChild("CarriageDoor")!.Owner.GetComponent<Animator>()!;
        Assert.True(game.RunUntil(() => door.IsInState("Closing"), 2), "the door stayed open");
    }

    [Fact]
    public void PassengersRideOutOfSightAndAlightOnceTheTrainHasStoppedAtTheDestination()
    {
        var game = Level(1);
        // Single throws unless exactly one handler has a group with figures in it. Handlers whose
        // group is null or empty are passed over.
        var handler = game.World.FindAllByType<DestinationHandler>(includeInactive: true).Single(h => h.AlightingPassengers is { } g && Figures(g).Length > 0);
        var group = handler.AlightingPassengers!;
        game.RunSeconds(2);
        Assert.False(group.ActiveInHierarchy);

        // Calling the handler directly stands for the arrival, so the test needs no drive to the
        // destination.
        handler.BlackOutController();
        Assert.True(game.RunUntil(() => Figures(group).All(f => f.GetComponent<Animator>()!.IsInState("WalkingAway")), 10), "not every passenger got off");
        game.RunSeconds(3.5);
        // Checked 3.5 s after the last figure began to walk away: the bodies must still have their
        // full scale and not have shrunk.
        Assert.All(Figures(group), f => Assert.Equal(System.Numerics.Vector3.One, f.Transform.FindChild("Body")!.LocalScale));
    }
}
