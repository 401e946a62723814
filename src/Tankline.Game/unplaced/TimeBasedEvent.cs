using Tankline.Engine.UI;

namespace Tankline.Game.unplaced;

/// <summary>One entry of a <see cref="TimeBasedEventHandler"/>: an action list to call <see cref="Time"/> seconds after the handler's first frame.</summary>
public sealed class TimeBasedEvent
{
    /// <summary>Delay after the handler's first frame, seconds.</summary>
    public float Time;

    /// <summary>The calls to make, as the scene wires them.</summary>
    public UIEvent Event = new();

    /// <summary>The action list as a text, for the log: "Target.Operation" for each call.</summary>
    public string Describe()
    {
        var parts = new List<string>();
        foreach (var b in Event.Bindings) parts.Add($"{b.Target.Owner.Name}.{b.Operation}");
        if (Event.Handlers.Count > 0) parts.Add($"{Event.Handlers.Count} handler(s)");
        return parts.Count == 0 ? "(nothing)" : string.Join(", ", parts);
    }
}
