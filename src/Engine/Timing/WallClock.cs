using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Timing;

/// <summary>
/// A world's calendar clock: what the game asks for the date and time of day (a timed chest, a daily
/// reward), as opposed to <see cref="GameTime"/>, which counts frames. It reads the device's clock unless
/// <see cref="Source"/> is replaced.
/// </summary>
public sealed class WallClock : IWorldSystem
{
    public static WallClock Of(World world) => world.GetOrAddSystem<WallClock>();

    public IWallClock Source { get; set; } = SystemWallClock.Instance;

    public DateTimeOffset UtcNow => Source.UtcNow;

    public TimeZoneInfo LocalZone => Source.LocalZone;

    /// <summary>The current instant, with the offset of the device's time zone.</summary>
    public DateTimeOffset LocalNow => TimeZoneInfo.ConvertTime(Source.UtcNow, Source.LocalZone);

    /// <summary>An instant in the device's time zone.</summary>
    public DateTimeOffset ToLocal(DateTimeOffset instant) => TimeZoneInfo.ConvertTime(instant, Source.LocalZone);
}
