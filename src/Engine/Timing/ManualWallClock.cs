namespace Glyphcaster.Engine.Timing;

/// <summary>A clock that stands still until it is set or advanced, in a time zone of the caller's choice.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTimeOffset utcNow, TimeZoneInfo? zone = null)
    {
        UtcNow = utcNow.ToUniversalTime();
        LocalZone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTimeOffset UtcNow { get; set; }

    public TimeZoneInfo LocalZone { get; set; }

    public void Advance(TimeSpan by) => UtcNow += by;
}
