namespace Tankline.Game.Tests.menus.rewards;

/// <summary>A wall clock that stands still until a test moves it; local time is UTC so results do not depend on the machine.</summary>
internal sealed class RewardsFakeClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public DateTime Local => Now.UtcDateTime;

    public void Advance(TimeSpan by) => Now += by;
}
