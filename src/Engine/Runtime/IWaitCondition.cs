namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// Yielded from a timed routine: it resumes on the first frame where <see cref="KeepWaiting"/> is false.
/// </summary>
public interface IWaitCondition
{
    bool KeepWaiting { get; }
}
