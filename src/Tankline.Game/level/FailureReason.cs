using System.Globalization;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.content.levels;
using Tankline.Game.platform;
using Tankline.Game.track;
using Tankline.Game.train;

namespace Tankline.Game.level;

/// <summary>
/// Why the level failed, told by whatever ended it (the obstacle, the crash zone, the countdown) and
/// shown on both failure panels with what would have avoided it: "Derailed: 78 km/h on a curve that
/// allows 49", "Took the wrong branch", "Hit an obstacle on the track", "Ran out of time". The first
/// reason told counts; a later one (the countdown running out behind a crash screen) does not
/// replace it. One per gameplay scene, on the level flow's object.
/// </summary>
public sealed class FailureReason : GameBehaviour
{
    /// <summary>The translation key of the reason, or empty while nothing has failed.</summary>
    public string ReasonKey { get; private set; } = "";

    /// <summary>The translation key of what would have avoided it.</summary>
    public string HintKey { get; private set; } = "";

    /// <summary>The figures the reason's text takes, in order.</summary>
    public IReadOnlyList<string> Figures { get; private set; } = [];

    /// <summary>The panels' message labels that show the reason when they are shown.</summary>
    public List<UIText> messages = new();

    /// <summary>The reason and its hint in the current language, on two lines; empty while nothing has failed.</summary>
    public string Text
    {
        get
        {
            if (ReasonKey.Length == 0) return "";
            // A figure that is a translation key (the branch's word) is shown in the current language.
            var figures = Figures.Select(f => (object)(Localization.Has(f) ? Localization.Get(f) : f)).ToArray();
            return string.Format(CultureInfo.InvariantCulture, Localization.Get(ReasonKey), figures) + "\n"
                + string.Format(CultureInfo.InvariantCulture, Localization.Get(HintKey), figures);
        }
    }

    /// <summary>Tells the scene's failure reason (nothing when the scene has none, or one was told already).</summary>
    public static void Tell(World world, string reasonKey, string hintKey, params string[] figures)
    {
        if (world.FindByType<FailureReason>() is not { } reason || reason.ReasonKey.Length > 0) return;
        reason.ReasonKey = reasonKey;
        reason.HintKey = hintKey;
        reason.Figures = figures;
        world.Log.Write($"Level failed: {reasonKey} {string.Join(" ", figures)}".TrimEnd());
    }

    /// <summary>The train ran into a solid block: on a branch the route does not take, the branch was the mistake.</summary>
    public static void TellCrash(World world, PhysicsBody? body)
    {
        if (WrongBranch(world, body) is { } junction) Tell(world, "FailWrongBranch", "FailWrongBranchHint", Number(world, junction), BranchWord(junction.Correct));
        else Tell(world, "FailObstacle", "FailObstacleHint");
    }

    /// <summary>A train body came to rest in a crash zone: a derailment on a curve, or a wrong branch's dead end.</summary>
    public static void TellDerailment(World world, PhysicsBody? body)
    {
        var train = body?.Train;
        if (train is { IsDerailed: true, DerailCause: DerailCause.Overspeed } && double.IsFinite(train.DerailSafeSpeed))
        {
            Tell(world, "FailDerailed", "FailDerailedHint", Kmh(train.DerailSpeed), Kmh(train.DerailSafeSpeed));
            return;
        }
        if (WrongBranch(world, body) is { } junction) Tell(world, "FailWrongBranch", "FailWrongBranchHint", Number(world, junction), BranchWord(junction.Correct));
        else Tell(world, "FailOffTheRails", "FailDerailedHint");
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (ReasonKey.Length == 0) return;
        foreach (var label in messages)
            if (label.Owner.ActiveInHierarchy && label.Text != Text) label.Text = Text;
    }

    private static string Kmh(double speed) => ((int)Math.Floor(speed * Movement.SpeedFactor)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The translation key of the word for <paramref name="branch"/> ("LEFT", "RIGHT", "STRAIGHT").</summary>
    public static string BranchWord(JunctionBranch branch) => branch switch
    {
        JunctionBranch.Left => "BranchLeft",
        JunctionBranch.Right => "BranchRight",
        _ => "BranchCentre",
    };

    // The junction's number along the way (the first met is 1), as the player counts them: its name in
    // the level file is the file's own.
    private static string Number(World world, LevelJunction junction)
    {
        var level = DrivenTrack(world)?.Level;
        var along = level is null ? -1 : RouteAhead.Of(level).Junctions.FindIndex(f => f.Name == junction.Name);
        if (along < 0 && level is not null) along = level.Junctions.ToList().FindIndex(j => j.Name == junction.Name);
        return (along + 1).ToString(CultureInfo.InvariantCulture);
    }

    // The junction whose wrong branch the train stands on: the level's route knows each junction's right one.
    private static LevelJunction? WrongBranch(World world, PhysicsBody? body)
    {
        if (DrivenTrack(world) is not { } track || body?.Train is not { } train) return null;
        foreach (var b in train.Bodies)
        {
            if (b.Cursor.Segment is not { } segment) continue;
            foreach (var j in track.Level.Junctions)
                foreach (var (branch, end) in j.Branches)
                    if (branch != j.Correct && end.Segment == segment.Name) return j;
        }
        return null;
    }

    private static LevelTrack? DrivenTrack(World world) =>
        world.FindAllByType<RouteTrack>().FirstOrDefault(r => r.Track is not null)?.Track;
}
