namespace Glyphcaster.Content.Art.Monsters;

/// <summary>
/// An idle movement of a monster part: what kind, how far (degrees, design units or a share of its size), how
/// long one to-and-fro takes, and how far into the first one it starts (so parts do not move in lock step).
/// </summary>
public readonly record struct PartMotion(MotionKind Kind, float Amount, float Period, float Phase = 0f)
{
    public static readonly PartMotion None = new(MotionKind.None, 0f, 1f);

    public static PartMotion Breathe(float amount = 0.03f, float period = 2.4f, float phase = 0f) =>
        new(MotionKind.Breathe, amount, period, phase);

    public static PartMotion Sway(float degrees, float period = 2.2f, float phase = 0f) =>
        new(MotionKind.Sway, degrees, period, phase);

    public static PartMotion Blink(float period = 3.6f, float phase = 0f) => new(MotionKind.Blink, 0f, period, phase);

    public static PartMotion Bob(float units, float period = 2f, float phase = 0f) =>
        new(MotionKind.Bob, units, period, phase);

    public static PartMotion Pulse(float amount = 0.06f, float period = 0.9f, float phase = 0f) =>
        new(MotionKind.Pulse, amount, period, phase);

    public static PartMotion Spin(float degrees = 360f, float period = 12f) => new(MotionKind.Spin, degrees, period);
}
