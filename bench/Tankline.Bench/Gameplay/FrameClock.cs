using Tankline.Engine.Core;

namespace Tankline.Bench.Gameplay;

/// <summary>
/// The wall clock as a player at the session's frame rate would see it: the moment the session was
/// made, plus the real seconds of the frames run since. A headless drive runs many times faster than
/// the window, and on the system clock what the game times in wall seconds (saving the store a second
/// after a change) would fall in the middle of a measured drive instead of where it falls in play.
/// </summary>
internal sealed class FrameClock : TimeProvider
{
    private readonly DateTimeOffset _start = DateTimeOffset.UtcNow;

    /// <summary>The world whose frames the clock follows; until it is set the clock stands at its start.</summary>
    public World? World { get; set; }

    /// <inheritdoc/>
    public override DateTimeOffset GetUtcNow() => _start.AddSeconds(World?.Time.UnscaledTimeSinceStart ?? 0);
}
