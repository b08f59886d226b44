using Glyphcaster.Engine.Particles;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// Emits particles by the distance its object travels instead of by time, so the pointer's trail sheds
/// sparks while the pointer moves and none while it rests. It starts counting afresh whenever enabled.
/// </summary>
public class DistanceEmission : Component
{
    public ParticleSystem? m_particles;

    /// <summary>Particles per world unit travelled.</summary>
    public float m_perUnit = 0.1f;

    private System.Numerics.Vector3 m_last;
    private bool m_hasLast;
    private float m_carry;

    protected override void OnEnable()
    {
        m_hasLast = false;
        m_carry = 0f;
    }

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        if (m_hasLast)
        {
            m_carry += System.Numerics.Vector3.Distance(position, m_last) * m_perUnit;
            int count = (int)m_carry;
            m_carry -= count;
            if (count > 0) m_particles!.Emit(count);
        }
        m_last = position;
        m_hasLast = true;
    }
}
