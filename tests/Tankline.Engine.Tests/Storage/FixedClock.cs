namespace Tankline.Engine.Tests.Storage;

/// <summary>A clock that shows a set time and moves only when told.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public static FixedClock At2030() => new(new DateTimeOffset(2030, 5, 6, 7, 8, 9, TimeSpan.Zero));

    public override DateTimeOffset GetUtcNow() => Now;
}
