/*
 * Broadcasts a ParticleSystemSO; a listener stays subscribed until RemoveListener gets an equal
 * callback.
 */
using Glyphcaster.Game.Battle;

namespace Glyphcaster.Game.Core.Events;

public class ParticleSystemSOEvent : AGameEvent<ParticleSystemSO> { }
