using System.Numerics;

namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// Placement of an object relative to its parent: position, rotation and scale, and the child list.
/// Matrices use System.Numerics' row-vector convention: world = local × parent's world.
/// </summary>
public class Transform
{
    private readonly List<Transform> m_children = new();
    private Vector3 m_localPosition;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => m_children;

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public virtual Vector3 LocalPosition
    {
        get => m_localPosition;
        set => m_localPosition = value;
    }

    /// <summary>Rotation about the z axis in degrees (the only rotation a 2D game needs).</summary>
    public float LocalEulerZ
    {
        get
        {
            var q = LocalRotation;
            return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * (180f / MathF.PI);
        }
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
    }

    /// <summary>
    /// Turns by <paramref name="eulerDegrees"/> about the object's own axes: z first, then x, then y.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) =>
        LocalRotation = Quaternion.Normalize(LocalRotation * Euler(eulerDegrees));

    /// <summary>The rotation of Euler angles in degrees, applied about z first, then x, then y.</summary>
    public static Quaternion Euler(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
    }

    public Transform GetChild(int index) => m_children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Moves this transform under <paramref name="parent"/>, keeping its local placement.</summary>
    public void SetParent(Transform? parent)
    {
        if (ReferenceEquals(parent, Parent)) return;
        for (var p = parent; p != null; p = p.Parent)
            if (ReferenceEquals(p, this))
                throw new InvalidOperationException("A transform cannot become its own descendant.");
        bool wasActive = GameObject.ActiveInHierarchy;
        var obj = GameObject;
        if (Parent == null) obj.Scene.RemoveRoot(obj);
        Parent?.m_children.Remove(this);
        Parent = parent;
        // The object lives and is unloaded with the scene of its new place.
        if (parent != null && !ReferenceEquals(parent.GameObject.Scene, obj.Scene))
            MoveToScene(this, parent.GameObject.Scene);
        if (parent == null) obj.Scene.AddRoot(obj);
        else parent.m_children.Add(this);
        obj.OnParentChanged(wasActive);
    }

    internal static void MoveToScene(Transform t, Scene scene)
    {
        t.GameObject.Scene = scene;
        foreach (var child in t.m_children) MoveToScene(child, scene);
    }

    /// <summary>Detaches from the parent without activation bookkeeping (the object is being destroyed).</summary>
    internal void SetParentSilently(Transform? parent)
    {
        Parent?.m_children.Remove(this);
        Parent = parent;
        parent?.m_children.Add(this);
    }

    public int GetSiblingIndex() => Parent?.m_children.IndexOf(this) ?? GameObject.Scene.IndexOfRoot(GameObject);

    /// <summary>Finds a direct child by name, or a descendant by a path such as "Panel/Title".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.m_children)
                if (child.GameObject.Name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation)
        * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToWorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;

    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Vector3.Transform(Vector3.Zero, LocalToWorldMatrix);
        set
        {
            var parentInverse = Parent?.WorldToLocalMatrix ?? Matrix4x4.Identity;
            LocalPosition = Vector3.Transform(value, parentInverse);
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>Copies position, rotation and scale (and a rectangle's layout) from another transform.</summary>
    internal virtual void CopyPlacementFrom(Transform other)
    {
        m_localPosition = other.m_localPosition;
        LocalRotation = other.LocalRotation;
        LocalScale = other.LocalScale;
    }
}
