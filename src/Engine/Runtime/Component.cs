using System.Collections;

namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// A behaviour on a scene object. Hooks run in this order: <see cref="Awake"/> when created,
/// <see cref="OnEnable"/>, <see cref="Start"/> just before its first frame, <see cref="Update"/> and
/// <see cref="LateUpdate"/> every frame, <see cref="OnDisable"/>, and <see cref="OnDestroy"/>.
/// A failure in a hook is logged by the engine and does not stop the frame. Each hook says when it runs;
/// <see cref="World.Step"/> gives the order of a frame.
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

    /// <summary>
    /// Once, when the component is added to an active object, or when its object first becomes active;
    /// inside a creation batch, when the batch ends, after every object of the batch exists and every
    /// field its builder set is in place. Components added from Awake wake inside this call.
    /// </summary>
    protected internal virtual void Awake() { }

    /// <summary>
    /// Right after <see cref="Awake"/>, and again each time the component is re-enabled or its object
    /// becomes active again. Not while the component is disabled or its object inactive.
    /// </summary>
    protected internal virtual void OnEnable() { }

    /// <summary>
    /// Once, before the first <see cref="Update"/> after it was first enabled: at the start of the next frame,
    /// before pointer input is dispatched (or, if input or a system enabled it, after them and still before
    /// Update). Inside a creation batch, after every object of the batch exists. Re-enabling does not call it
    /// again; one disabled before then gets it when next enabled, one destroyed before then never does.
    /// </summary>
    protected internal virtual void Start() { }

    /// <summary>
    /// Every frame while active and enabled, from the frame of its <see cref="Start"/>, in creation order.
    /// A component created during the pass waits for the next frame.
    /// </summary>
    protected internal virtual void Update() { }

    /// <summary>Every frame after every <see cref="Update"/> and the timed routines, under the same rules.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>
    /// When the component is disabled, or its object stops being active in the hierarchy (which also stops
    /// its timed routines), and before <see cref="OnDestroy"/>. Only after an <see cref="OnEnable"/>.
    /// </summary>
    protected internal virtual void OnDisable() { }

    /// <summary>
    /// Once, when its destruction is carried out: at the end of the frame in which it was requested (so the
    /// component still runs that frame's hooks), or at once for a scene unload or an immediate destruction.
    /// Children's components hear it before their parent's. Only for a component that had woken.
    /// </summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>When the application quits, before any scene or asset is unloaded; to woken components.</summary>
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
