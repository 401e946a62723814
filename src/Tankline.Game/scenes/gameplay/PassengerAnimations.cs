using System.Numerics;
using Tankline.Engine.Animation;
using Tankline.Game.stations;

namespace Tankline.Game.scenes.gameplay;

/// <summary>
/// The passengers' animator controllers, in a station's space where the track lies towards −X on a
/// platform on the right (<c>side</c> 1) and towards +X on the left (<c>side</c> −1). The figure's
/// "Body" child is what the clips move; the animation events call the <see cref="Passenger"/>,
/// <see cref="Boarding"/> and <see cref="DoorScript"/> operations, as the stations' animations do.
/// </summary>
internal static class PassengerAnimations
{
    /// <summary>How far into the carriage a boarding passenger steps before going out of sight, world units.</summary>
    public const float StepIn = 1.6f;

    private static readonly string[] Parameters = ["Walking", "Walk", "Turn", "Board", "Sit", "Drop", "DTOW", "Boarding"];

    /// <summary>
    /// A passenger who has walked to the platform's edge <paramref name="queue"/> units along it from
    /// the door: turns to the train, goes along the edge to the door, steps in and sits. The last one
    /// to board closes the door.
    /// </summary>
    public static AnimatorController Boarding(int side, float queue, bool last)
    {
        var c = Controller();
        var bob = new AnimationClip("walk").Position("Body", (0f, Vector3.Zero), (0.25f, new Vector3(0, 0.08f, 0)), (0.5f, Vector3.Zero));
        var turn = new AnimationClip("turn").Rotation("Body", (0f, Vector3.Zero), (0.6f, new Vector3(0, 90, 0))).Event(0.6f, nameof(Passenger.DOBoard));
        var toDoor = 0.35f * Math.Max(1f, queue);
        var inside = new Vector3(-side * StepIn, 0.3f, -queue);
        var board = new AnimationClip("board")
            .Position("Body", (0f, Vector3.Zero), (toDoor, new Vector3(0, 0, -queue)), (toDoor + 0.6f, inside))
            .Scale("Body", (0f, Vector3.One), (toDoor + 0.3f, Vector3.One), (toDoor + 0.6f, Vector3.Zero))
            .Event(toDoor + 0.6f, nameof(stations.Boarding.SetBoarding))
            .Event(toDoor + 0.6f, nameof(Passenger.DOSit));
        var sit = new AnimationClip("sit").Position("Body", (0f, inside), (0.5f, inside)).Scale("Body", (0f, Vector3.Zero), (0.5f, Vector3.Zero));
        if (last) sit.Event(0.3f, nameof(DoorScript.CloseDoor));
        c.AddState("Walking", bob, loop: true);
        c.AddState("Turning", turn);
        c.AddState("Boarding", board);
        c.AddState("Seated", sit);
        c.DefaultState = "Walking";
        c.AddTransition("Walking", "Turning").WhenBool("Turn", true);
        c.AddTransition("Turning", "Boarding").WhenBool("Board", true);
        c.AddTransition("Boarding", "Seated").WhenBool("Sit", true);
        return c;
    }

    /// <summary>
    /// A passenger riding in the carriage behind the door: once shown (the train has stopped), after
    /// <paramref name="wait"/> seconds steps out onto the platform and walks off to <paramref name="away"/>.
    /// </summary>
    public static AnimatorController Alighting(int side, float wait, Vector3 away)
    {
        var c = Controller();
        var aboard = new AnimationClip("aboard").Scale("Body", (0f, Vector3.Zero), (wait, Vector3.Zero)).Event(wait, nameof(Passenger.DODrop));
        var outside = new Vector3(side * StepIn, 0, 0);
        var drop = new AnimationClip("drop")
            .Position("Body", (0f, new Vector3(0, 0.3f, 0)), (0.6f, outside))
            .Scale("Body", (0f, Vector3.Zero), (0.3f, Vector3.One))
            .Event(0.6f, nameof(Passenger.DODropToWalk));
        var walk = new AnimationClip("walkaway").Position("Body", (0f, outside), (3f, away)).Scale("Body", (0f, Vector3.One), (3f, Vector3.One));
        c.AddState("Aboard", aboard);
        c.AddState("Dropping", drop);
        c.AddState("WalkingAway", walk);
        c.DefaultState = "Aboard";
        c.AddTransition("Aboard", "Dropping").WhenBool("Drop", true);
        c.AddTransition("Dropping", "WalkingAway").WhenBool("DTOW", true);
        return c;
    }

    /// <summary>The carriage door: open until "Close", then its leaf slides shut.</summary>
    public static AnimatorController Door()
    {
        var c = new AnimatorController().AddBool("Close");
        c.AddState("Open", new AnimationClip("open").Position("Leaf", (0f, new Vector3(0, 0, 1.1f)), (0.1f, new Vector3(0, 0, 1.1f))));
        c.AddState("Closing", new AnimationClip("close").Position("Leaf", (0f, new Vector3(0, 0, 1.1f)), (0.8f, Vector3.Zero)));
        c.DefaultState = "Open";
        c.AddTransition("Open", "Closing").WhenBool("Close", true);
        return c;
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController();
        foreach (var p in Parameters) c.AddBool(p);
        return c;
    }
}
