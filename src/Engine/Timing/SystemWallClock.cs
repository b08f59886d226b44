namespace Glyphcaster.Engine.Timing;

/// <summary>The device's own clock and time zone.</summary>
public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();

    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}
