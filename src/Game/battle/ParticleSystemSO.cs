using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Battle;

/// <summary>A numbered effect template attached to a tier's target list.</summary>
public class ParticleSystemSO : DataAsset
{
    public int m_id;
    public ObjectTemplate? m_particleSystem;

    public int ID => m_id;

    public ObjectTemplate? ParticleSystem => m_particleSystem;
}
