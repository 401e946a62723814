namespace Tankline.Engine.Core;

/// <summary>
/// The game's class-wide values (the current level, the chosen train, single instances) register a
/// reset here so that tests and the headless host can start from a clean run.
/// </summary>
public static class ClassState
{
    private static readonly List<Action> Resets = new();
    private static readonly object Gate = new();

    /// <summary>Registers how to reset one class's values to their start-of-run state.</summary>
    public static void Register(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    /// <summary>Resets every registered class-wide value.</summary>
    public static void ResetAll()
    {
        Action[] all;
        lock (Gate) all = Resets.ToArray();
        foreach (var reset in all) reset();
    }
}
