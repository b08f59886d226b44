using System.Numerics;
using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Engine.Tweens;

/// <summary>
/// A content-configured animation on an object: what to animate, to which value, how long, with which
/// easing, delay and loops. It can be played, played forwards, played backwards from where it is,
/// restarted from the beginning and paused, any number of times: its tween is kept, not killed at the
/// end. Start values are read the first time it is played. It only moves while its component is
/// active and enabled, and plays by itself just before its first frame when <see cref="AutoPlay"/> is set.
/// </summary>
public sealed class TweenAnimation : Component
{
    public TweenAnimationType Type = TweenAnimationType.Scale;
    public float Duration = 1f;
    public float Delay;
    public Ease Ease = Ease.OutQuad;
    /// <summary>Number of loops; -1 repeats for ever.</summary>
    public int Loops = 1;
    public LoopType LoopType = LoopType.Restart;
    public bool AutoPlay = true;
    /// <summary>
    /// Runs from the end value to the value the target has (the end value shows when it first plays).
    /// </summary>
    public bool IsFrom;
    /// <summary>The end value is a change from the start value.</summary>
    public bool IsRelative;
    public bool IgnoreTimeScale;
    public Vector3 EndVector = Vector3.One;
    public float EndFloat;
    public Color EndColor = Color.White;
    /// <summary>The material property a <see cref="TweenAnimationType.MaterialFloat"/> animation drives.</summary>
    public string MaterialProperty = Shaders.PowerProperty;
    /// <summary>The object to animate; its own object when unset.</summary>
    public GameObject? TargetObject;
    /// <summary>A name to find animations by.</summary>
    public string Id = "";

    public CallbackList OnPlay = new();
    public CallbackList OnComplete = new();
    public CallbackList OnRewind = new();

    private Tween? m_tween;

    /// <summary>The underlying tween, made on first use.</summary>
    public Tween Tween => m_tween is { } t && ReferenceEquals(t.Owner, this) ? t : m_tween = Create();

    public bool IsPlaying => Own is { IsPlaying: true };
    public bool IsBackwards => Own is { IsBackwards: true };
    public bool IsComplete => Own is { IsComplete: true };

    private Tween? Own => m_tween is { } t && ReferenceEquals(t.Owner, this) ? t : null;

    protected internal override void Awake()
    {
        // A copied object gets its own tween, with start values read from the copy.
        m_tween = null;
    }

    protected internal override void Start()
    {
        if (AutoPlay) Play();
    }

    protected internal override void OnDestroy()
    {
        Own?.Kill();
    }

    /// <summary>Resumes in the current direction.</summary>
    public void Play()
    {
        bool was = IsPlaying;
        Tween.Play();
        if (!was && IsPlaying) OnPlay.Invoke();
    }

    public void PlayForward()
    {
        bool was = IsPlaying;
        Tween.PlayForward();
        if (!was && IsPlaying) OnPlay.Invoke();
    }

    /// <summary>Plays back from where it is towards its start.</summary>
    public void PlayBackwards()
    {
        bool was = IsPlaying;
        Tween.PlayBackwards();
        if (!was && IsPlaying) OnPlay.Invoke();
    }

    /// <summary>Starts again from the beginning (start values and delay), not from where it is.</summary>
    public void Restart()
    {
        Tween.Restart();
        OnPlay.Invoke();
    }

    public void Pause() => Own?.Pause();

    public void Rewind() => Tween.Rewind();

    public void Complete() => Tween.Complete();

    private Tween Create()
    {
        var target = TargetObject ?? GameObject;
        var tr = target.Transform;
        Tween tween = Type switch
        {
            TweenAnimationType.Move =>
                Configure(new Vector3Tween(() => tr.Position, v => tr.Position = v, EndVector, Duration)),
            TweenAnimationType.LocalMove =>
                Configure(new Vector3Tween(() => tr.LocalPosition, v => tr.LocalPosition = v, EndVector, Duration)),
            TweenAnimationType.AnchorPosition => Configure(AnchorTween(target)),
            TweenAnimationType.Scale =>
                Configure(new Vector3Tween(() => tr.LocalScale, v => tr.LocalScale = v, EndVector, Duration)),
            TweenAnimationType.Rotate =>
                Configure(new FloatTween(() => tr.LocalEulerZ, v => tr.LocalEulerZ = v, EndFloat, Duration)),
            TweenAnimationType.Fade => Configure(FadeTween(target)),
            TweenAnimationType.Color => Configure(ColorTweenOf(target)),
            TweenAnimationType.FillAmount => Configure(FillTween(target)),
            TweenAnimationType.MaterialFloat => Configure(MaterialTween(target)),
            _ => throw new InvalidOperationException($"Unknown animation type {Type}."),
        };
        tween.SetEase(Ease).SetLoops(Loops, LoopType).SetDelay(Delay).SetIgnoreTimeScale(IgnoreTimeScale)
            .SetAutoKill(false).SetTarget(target).SetOwner(this)
            .OnComplete(OnComplete.Invoke).OnRewind(OnRewind.Invoke);
        return Tweening.Register(tween);
    }

    private ValueTween<T> Configure<T>(ValueTween<T> tween) => tween.SetRelative(IsRelative).From(IsFrom);

    private Vector2Tween AnchorTween(GameObject target)
    {
        var rt = target.RectTransform ?? throw new InvalidOperationException(
            $"'{target.Name}' has no rectangle to move by its anchored position.");
        return new Vector2Tween(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v,
            new Vector2(EndVector.X, EndVector.Y), Duration);
    }

    private FloatTween FadeTween(GameObject target)
    {
        if (target.GetComponent<CanvasGroup>() is { } group)
            return new FloatTween(() => group.Alpha, a => group.Alpha = a, EndFloat, Duration);
        var graphic = target.GetComponent<Graphic>()
            ?? throw new InvalidOperationException($"'{target.Name}' has no canvas group or graphic to fade.");
        return new FloatTween(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), EndFloat,
            Duration);
    }

    private ColorTween ColorTweenOf(GameObject target)
    {
        var graphic = target.GetComponent<Graphic>()
            ?? throw new InvalidOperationException($"'{target.Name}' has no graphic to colour.");
        return new ColorTween(() => graphic.Color, c => graphic.Color = c, EndColor, Duration);
    }

    private FloatTween MaterialTween(GameObject target)
    {
        var material = target.GetComponent<Graphic>()?.Material ?? target.GetComponent<Renderer>()?.Material
            ?? throw new InvalidOperationException($"'{target.Name}' has no graphic or renderer with a material.");
        string property = MaterialProperty;
        return new FloatTween(() => material.GetFloat(property), v => material.SetFloat(property, v), EndFloat,
            Duration);
    }

    private FloatTween FillTween(GameObject target)
    {
        var image = target.GetComponent<Image>()
            ?? throw new InvalidOperationException($"'{target.Name}' has no image to fill.");
        return new FloatTween(() => image.FillAmount, v => image.FillAmount = v, EndFloat, Duration);
    }
}
