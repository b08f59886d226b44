using System.Numerics;

namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// The placement of a UI object: anchors within the parent's rectangle, a pivot, a size and the pivot's
/// offset from the anchors. The local position follows from these, so writing one updates the other.
/// </summary>
public class RectTransform : Transform
{
    private float m_z;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
    public Vector2 AnchoredPosition { get; set; }

    internal RectTransform(GameObject owner) : base(owner) { }

    /// <summary>
    /// The rectangle of the parent this one is laid out in. A root rectangle (or one under a plain
    /// transform) is laid out around its parent's origin, unless a root provider such as a canvas supplies one.
    /// </summary>
    public Rect ParentRect => Parent is RectTransform parent ? parent.Rect : RootRect ?? new Rect(0, 0, 0, 0);

    /// <summary>Set by a canvas on its own rectangle to fix the space its children are laid out in.</summary>
    public Rect? RootRect { get; set; }

    private (Vector2 min, Vector2 max) AnchorCorners()
    {
        var parent = ParentRect;
        return (parent.PointAt(AnchorMin), parent.PointAt(AnchorMax));
    }

    public Vector2 Size
    {
        get
        {
            if (RootRect is Rect root && Parent is not RectTransform) return root.Size;
            var (min, max) = AnchorCorners();
            return max - min + SizeDelta;
        }
    }

    /// <summary>The rectangle in this object's own local coordinates (the pivot is the origin).</summary>
    public Rect Rect
    {
        get
        {
            if (RootRect is Rect root && Parent is not RectTransform) return root;
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            if (RootRect is not null && Parent is not RectTransform) return new Vector3(AnchoredPosition, m_z);
            var (min, max) = AnchorCorners();
            var reference = min + (max - min) * Pivot;
            return new Vector3(reference + AnchoredPosition, m_z);
        }
        set
        {
            m_z = value.Z;
            if (RootRect is not null && Parent is not RectTransform)
            {
                AnchoredPosition = new Vector2(value.X, value.Y);
                return;
            }
            var (min, max) = AnchorCorners();
            var reference = min + (max - min) * Pivot;
            AnchoredPosition = new Vector2(value.X, value.Y) - reference;
        }
    }

    /// <summary>
    /// Sets the size along both axes while keeping the anchors (the size delta absorbs the difference).
    /// </summary>
    public void SetSize(Vector2 size)
    {
        var (min, max) = AnchorCorners();
        SizeDelta = size - (max - min);
    }

    /// <summary>Makes this rectangle fill its parent exactly.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The world positions of the four corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    internal override void CopyPlacementFrom(Transform other)
    {
        base.CopyPlacementFrom(other);
        if (other is not RectTransform r) return;
        AnchorMin = r.AnchorMin;
        AnchorMax = r.AnchorMax;
        Pivot = r.Pivot;
        SizeDelta = r.SizeDelta;
        AnchoredPosition = r.AnchoredPosition;
        m_z = r.m_z;
        RootRect = r.RootRect;
    }
}
