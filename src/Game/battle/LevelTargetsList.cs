using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// The monsters of one tier: ordinary targets used by position within the tier, the boss that ends it,
/// and the effect record handed to the boss-defeat overlay.
/// </summary>
public class LevelTargetsList : DataAsset
{
    public Target? m_boss;
    public List<Target> m_targets = new();
    public ParticleSystemSO? m_particleSystem;

    public Target? Boss => m_boss;

    public List<Target> Targets => m_targets;

    public ParticleSystemSO? ParticleSystem => m_particleSystem;
}
