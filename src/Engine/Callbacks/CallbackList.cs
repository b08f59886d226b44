namespace Glyphcaster.Engine.Callbacks;

/// <summary>A callback list without arguments.</summary>
public class CallbackList : CallbackListBase<Action>
{
    public void Invoke()
    {
        foreach (var callback in Snapshot()) callback?.Invoke();
    }
}
