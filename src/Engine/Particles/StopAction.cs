namespace Glyphcaster.Engine.Particles;

/// <summary>What happens to the effect's object once it has stopped and its last particle died.</summary>
public enum StopAction
{
    None,
    Disable,
    Destroy,
}
