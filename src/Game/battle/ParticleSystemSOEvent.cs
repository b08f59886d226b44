/*
 * Gives AGameEvent a ParticleSystemSO payload; its behaviour is all inherited.
 */
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Battle;

public class ParticleSystemSOEvent : AGameEvent<ParticleSystemSO> { }
