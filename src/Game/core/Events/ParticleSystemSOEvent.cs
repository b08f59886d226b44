/*
 * Carries a ParticleSystemSO to its listeners; subscribing an equal callback twice adds nothing.
 */
using Glyphcaster.Game.Battle;

namespace Glyphcaster.Game.Core;

public class ParticleSystemSOEvent : AGameEvent<ParticleSystemSO> { }
