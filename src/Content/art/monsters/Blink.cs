using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Art.Monsters;

/// <summary>
/// Shuts its object (a monster's eyes) for a moment once every <see cref="Period"/> seconds of game time, now
/// and then twice in a row, by squeezing its height.
/// </summary>
public sealed class Blink : Component
{
    private const float ClosedFor = 0.16f;

    public float Period = 3.6f;
    /// <summary>Seconds into the first period at the start, so monsters do not blink in step.</summary>
    public float Phase;

    private float m_clock;
    private int m_count;

    protected override void Start() => m_clock = Phase;

    protected override void Update()
    {
        m_clock += Time.DeltaTime;
        if (m_clock >= Period)
        {
            m_clock -= Period;
            m_count++;
        }
        // Every third blink is a double one.
        float t = m_clock;
        float shut = Shut(t) + (m_count % 3 == 2 ? Shut(t - 0.3f) : 0f);
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X, 1f - 0.9f * MathF.Min(1f, shut), scale.Z);
    }

    /// <summary>0 open, 1 shut: a quick close and a slightly slower opening, over <see cref="ClosedFor"/>.</summary>
    private static float Shut(float t)
    {
        if (t < 0f || t > ClosedFor) return 0f;
        float k = t / ClosedFor;
        return k < 0.4f ? k / 0.4f : 1f - (k - 0.4f) / 0.6f;
    }
}
