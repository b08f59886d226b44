namespace Glyphcaster.Engine.Runtime;

/// <summary>Yielded from a timed routine: resume once this many seconds of game time have passed.</summary>
public sealed class WaitForSeconds
{
    public float Seconds { get; }
    public WaitForSeconds(float seconds) => Seconds = seconds;
}
