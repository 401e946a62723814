namespace Tankline.Engine.Core;

/// <summary>
/// The game's class-wide values (the current level, the chosen train, single instances). The game
/// reads them through static members, as its design names them, but each world keeps its own
/// copy in <see cref="World.ClassValues"/>: making a world makes its copy the current one for the
/// code that made it, and every frame of that world runs with it. So two hosts side by side (tests
/// running in parallel) never see each other's values, and a new host starts from a clean run.
/// </summary>
public static class ClassState
{
    // Declared before the shared scope, which reads them as it is made.
    private static readonly object Gate = new();
    private static readonly List<Action> Resets = new();
    private static readonly List<(int Slot, Func<object> Make)> Makers = new();
    private static readonly AsyncLocal<ClassStateScope?> CurrentScope = new();
    private static readonly ClassStateScope Shared = new();
    private static int _slots;

    /// <summary>The values in use here: the last world entered on this flow, or one process-wide set before any world.</summary>
    public static ClassStateScope Current => CurrentScope.Value ?? Shared;

    /// <summary>Makes <paramref name="scope"/> the current values for this flow (and what it starts).</summary>
    public static void Enter(ClassStateScope scope)
    {
        if (!ReferenceEquals(CurrentScope.Value, scope)) CurrentScope.Value = scope;
    }

    /// <summary>
    /// Registers how to reset one class's values to their start-of-run state, for class-wide values
    /// kept in plain static fields rather than in a <see cref="ClassValue{T}"/>.
    /// </summary>
    public static void Register(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    /// <summary>Resets the current values and every registered class-wide value.</summary>
    public static void ResetAll()
    {
        Current.Reset();
        Action[] all;
        lock (Gate) all = Resets.ToArray();
        foreach (var reset in all) reset();
    }

    /// <summary>A slot for a new class-wide value, and how to make its box holding the start-of-run value.</summary>
    internal static int NewSlot(Func<object> make)
    {
        lock (Gate)
        {
            var slot = _slots++;
            Makers.Add((slot, make));
            return slot;
        }
    }

    /// <summary>
    /// Puts a box holding its start-of-run value in every slot of the class-wide values known so far,
    /// so a world's play does not make them as it first touches each value.
    /// </summary>
    internal static object?[] FreshBoxes(int atLeast)
    {
        lock (Gate)
        {
            var boxes = new object?[Math.Max(atLeast, _slots)];
            foreach (var (slot, make) in Makers) boxes[slot] = make();
            return boxes;
        }
    }
}
