using System.Globalization;
using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>Fires each of its <see cref="Events"/> once, that entry's own delay after the first frame, whatever their order in the list.</summary>
public sealed class TimeBasedEventHandler : GameBehaviour
{
    /// <summary>The entries, as the scene sets them.</summary>
    public TimeBasedEvent[] Events = [];

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        for (var i = 0; i < Events.Length; i++) StartRoutine(FireAfter(i, Events[i].Time));
    }

    private IEnumerator<Wait?> FireAfter(int index, float delay)
    {
        yield return Wait.Seconds(delay);
        // The entry is taken as the list stands now, so a scene that changed it meanwhile is honoured.
        var entry = Events[index];
        Log.Write("Calling " + entry.Describe() + " After " + delay.ToString(CultureInfo.InvariantCulture));
        entry.Event.Invoke(this, "Event");
    }
}
