using System.Collections;
using Glyphcaster.Engine.Routines;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Timing;

namespace Glyphcaster.Engine.Objects;

/// <summary>
/// A behaviour on a scene object. Hooks run in this order: <see cref="Awake"/> when created,
/// <see cref="OnEnable"/>, <see cref="Start"/> just before its first frame, <see cref="Update"/> and
/// <see cref="LateUpdate"/> every frame, <see cref="OnDisable"/>, and <see cref="OnDestroy"/>.
/// A failure in a hook is logged by the engine and does not stop the frame.
/// </summary>
public abstract class Component : EngineObject
{
    private bool m_enabled = true;
    private GameObject? m_gameObject;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal bool StartQueued;
    /// <summary>Created inside a creation batch that has not ended: its creation hooks wait for the batch.</summary>
    internal bool InBatch;

    public GameObject GameObject =>
        m_gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public RectTransform? RectTransform => GameObject.Transform as RectTransform;
    public World World => GameObject.World;
    public GameTime Time => GameObject.World.Time;

    internal void Attach(GameObject owner)
    {
        m_gameObject = owner;
        Name = owner.Name;
    }

    /// <summary>
    /// Whether the component takes part in frames; disabling runs <see cref="OnDisable"/>, enabling
    /// <see cref="OnEnable"/>.
    /// </summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value) return;
            m_enabled = value;
            World.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled =>
        m_enabled && !IsDestroyed && m_gameObject != null && m_gameObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called when content changes the component's settings, to keep them consistent.</summary>
    protected virtual void OnValidate() { }

    /// <summary>Tells the component that content edited its settings.</summary>
    public void ApplyEdits() => OnValidate();

    /// <summary>Starts a timed routine; its first step runs inside this call.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => World.Routines.Stop(routine);

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Clears the engine's per-instance state of a freshly copied component.</summary>
    internal void ResetForCopy(GameObject owner)
    {
        m_gameObject = null;
        Awoken = Started = EnableCalled = StartQueued = InBatch = false;
        IsDestroyed = false;
        Attach(owner);
        OnCopiedByEngine();
    }

    /// <summary>Lets a fresh copy replace engine-owned buffers it must not share with its original.</summary>
    internal virtual void OnCopiedByEngine() { }
}
