
namespace Glyphcaster.Engine.Runtime;

/// <summary>A named object of a scene with a tag, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> m_components = new();
    private bool m_activeSelf = true;

    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public RectTransform? RectTransform => Transform as RectTransform;
    public World World { get; }
    public Scene Scene { get; internal set; }
    public IReadOnlyList<Component> Components => m_components;

    /// <summary>
    /// Creates an object with a plain transform, under <paramref name="parent"/> or at the root of the active scene.
    /// </summary>
    public GameObject(string name = "GameObject", Transform? parent = null) : this(name, parent, rect: false) { }

    private GameObject(string name, Transform? parent, bool rect)
    {
        Name = name;
        World = World.Current;
        Transform = rect ? new RectTransform(this) : new Transform(this);
        Scene = parent?.GameObject.Scene ?? World.Scenes.ActiveScene;
        if (parent != null) Transform.SetParent(parent);
        else Scene.AddRoot(this);
    }

    /// <summary>Creates a UI object, whose transform is a rectangle.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) => new(name, parent, rect: true);

    internal static GameObject CreateLike(GameObject original, Transform? parent) =>
        new(original.Name, parent, original.Transform is RectTransform);

    public bool ActiveSelf => m_activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.m_activeSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>
    /// Activates or deactivates the object; components below follow the change of active-in-hierarchy.
    /// </summary>
    public void SetActive(bool value)
    {
        if (m_activeSelf == value) return;
        bool was = ActiveInHierarchy;
        m_activeSelf = value;
        World.Lifecycle.OnActiveChanged(this, was);
    }

    internal void OnParentChanged(bool wasActive)
    {
        World.Lifecycle.OnActiveChanged(this, wasActive);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="configure"/> sets its fields before it is created (woken).</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        configure?.Invoke(component);
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        m_components.Add(component);
    }

    internal void DetachComponent(Component component) => m_components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in m_components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Copies <paramref name="original"/> with its children and components under <paramref name="parent"/>.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent) =>
        ObjectCloner.Copy(original, parent);

    /// <summary>Creates a fresh object tree from a template under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(ObjectTemplate template, Transform? parent) => template.Instantiate(parent);
}
