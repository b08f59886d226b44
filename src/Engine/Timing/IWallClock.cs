namespace Glyphcaster.Engine.Timing;

/// <summary>The calendar time and the time zone of the device, which tests replace with fixed ones.</summary>
public interface IWallClock
{
    DateTimeOffset UtcNow { get; }

    TimeZoneInfo LocalZone { get; }
}
