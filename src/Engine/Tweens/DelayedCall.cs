namespace Glyphcaster.Engine.Tweens;

/// <summary>A callback run once after a wait (game time unless it ignores the time scale).</summary>
public sealed class DelayedCall : Tween
{
    public DelayedCall(float delay, Action callback)
    {
        Duration = Math.Max(0f, delay);
        Ease = Ease.Linear;
        OnCompleteAction = callback;
    }

    protected override void Apply(float eased, int loop) { }
}
