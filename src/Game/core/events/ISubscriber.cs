namespace Glyphcaster.Game.Core.Events;

/// <summary>
/// A component that follows shared variables and events. It calls <see cref="Subscribe"/> when it is
/// created (or starts) and <see cref="Unsubscribe"/> when it is destroyed; <see cref="Unsubscribe"/>
/// removes exactly the callbacks <see cref="Subscribe"/> added, because event assets outlive scenes and
/// never drop a listener by themselves.
/// </summary>
public interface ISubscriber
{
    void Subscribe();

    void Unsubscribe();
}
