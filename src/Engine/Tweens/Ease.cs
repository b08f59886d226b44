namespace Glyphcaster.Engine.Tweens;

/// <summary>The shape of a tween's progress over one loop.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    OutElastic,
    OutBounce,
}
