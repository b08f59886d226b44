namespace Glyphcaster.Engine.Tweens;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Every second loop runs from the end value back to the start value.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the last one ended, adding the same change again.</summary>
    Incremental,
}
