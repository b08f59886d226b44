
namespace Glyphcaster.Engine.Runtime;

/// <summary>A loaded scene: its root objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> m_roots = new();

    public string Name { get; }

    /// <summary>
    /// Index in the build list, or -1 for scenes outside it (the persistent scene, the initial empty scene).
    /// </summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<GameObject> RootObjects => m_roots;

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    internal void AddRoot(GameObject obj)
    {
        if (!m_roots.Contains(obj)) m_roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => m_roots.Remove(obj);

    internal int IndexOfRoot(GameObject obj) => m_roots.IndexOf(obj);

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
