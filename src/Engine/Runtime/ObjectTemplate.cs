
namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// A recipe for an object tree. Instantiating it creates the root under the given parent, runs the recipe
/// (which sets local placement, components and children), and only then wakes the new components, so
/// their creation hooks see every field the recipe set.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> m_build;

    public string Name { get; }
    public bool IsUI { get; }

    public ObjectTemplate(string name, Action<GameObject> build, bool isUI = false)
    {
        Name = name;
        m_build = build;
        IsUI = isUI;
    }

    public GameObject Instantiate(Transform? parent)
    {
        var world = World.Current;
        using (world.BeginBatch())
        {
            var root = IsUI ? GameObject.CreateUI(Name, parent) : new GameObject(Name, parent);
            m_build(root);
            return root;
        }
    }
}
