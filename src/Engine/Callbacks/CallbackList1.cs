namespace Glyphcaster.Engine.Callbacks;

/// <summary>A callback list whose entries take one argument.</summary>
public class CallbackList<T> : CallbackListBase<Action<T>>
{
    public void Invoke(T arg)
    {
        foreach (var callback in Snapshot()) callback?.Invoke(arg);
    }
}
