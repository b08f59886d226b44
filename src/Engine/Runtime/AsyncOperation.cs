using Glyphcaster.Engine.Logging;

namespace Glyphcaster.Engine.Runtime;

/// <summary>An asynchronous scene load: done once the new scene has replaced the old one.</summary>
public sealed class AsyncOperation : IWaitCondition
{
    internal int RequestFrame;

    public string SceneName { get; }
    public bool IsDone { get; internal set; }

    /// <summary>Raised on the main thread when the load has completed.</summary>
    public event Action<AsyncOperation>? Completed;

    bool IWaitCondition.KeepWaiting => !IsDone;

    internal AsyncOperation(string sceneName, int requestFrame)
    {
        SceneName = sceneName;
        RequestFrame = requestFrame;
    }

    internal void Complete()
    {
        IsDone = true;
        var completed = Completed;
        if (completed == null) return;
        foreach (var listener in completed.GetInvocationList())
        {
            try { ((Action<AsyncOperation>)listener)(this); }
            catch (Exception e) { Log.Exception(e, $"Completion of the load of scene '{SceneName}'"); }
        }
    }
}
