namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// Yielded from a timed routine: resume once this many seconds of real time have passed, whatever the time scale.
/// </summary>
public sealed class WaitForSecondsRealtime
{
    public float Seconds { get; }
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
}
