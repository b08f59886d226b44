using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.UI;

/// <summary>
/// A UI widget that draws a mesh of quads in its rectangle. The mesh is rebuilt through
/// <see cref="OnPopulateMesh"/> only after the widget was marked for a redraw.
/// </summary>
public abstract class Graphic : Component
{
    private Color m_color = Color.White;
    private VertexHelper m_mesh = new();
    private Rect m_builtRect;
    private Rect m_meshBounds;

    public bool VerticesDirty { get; private set; } = true;
    public bool MaterialDirty { get; private set; } = true;

    /// <summary>
    /// Counts the marks for a redraw: a window backend that keeps a drawn picture of still graphics compares it to
    /// know when the picture is out of date.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>How the graphic was placed the last time its canvas was drawn, and for how many frames since.</summary>
    internal UIDrawSignature LastDrawn;
    internal int StillFrames;
    /// <summary>How often it changed after standing still long enough to be kept (see UILayerPlanner).</summary>
    internal int Restlessness;

    private static int s_drawIds;

    /// <summary>Tells this graphic from every other one in a frame's damage fingerprints (ScreenDamage).</summary>
    internal int DrawId = Interlocked.Increment(ref s_drawIds);
    /// <summary>Counts the frames in which its picture on screen changed (or it came back, or changed layer).</summary>
    internal int Looks;
    /// <summary>The damage frame in which it was last drawn, and the layer it was kept in then (or -1).</summary>
    internal int DrawnFrame = -1;
    internal int DrawnLayer = -1;

    /// <summary>Whether pointer input stops at this widget.</summary>
    public bool RaycastTarget { get; set; } = true;

    public Material? Material { get; set; }

    public Color Color
    {
        get => m_color;
        set
        {
            if (m_color == value) return;
            m_color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>
    /// A colour multiplied in at draw time without rebuilding the mesh (buttons tint their graphic with it
    /// when hovered or pressed).
    /// </summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The canvas this graphic is drawn on: the nearest one among its parents.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Whether a point in the graphic's local coordinates hits it; the default is its rectangle.</summary>
    public virtual bool Raycast(System.Numerics.Vector2 localPoint) =>
        RectTransform is { } rt && rt.Rect.Contains(localPoint);

    /// <summary>The texture the backend binds when drawing the mesh.</summary>
    public virtual Texture MainTexture => Texture.White;

    public void SetVerticesDirty()
    {
        VerticesDirty = true;
        Version++;
    }

    public void SetMaterialDirty()
    {
        MaterialDirty = true;
        Version++;
    }

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetMaterialDirty();
    }

    /// <summary>
    /// The mesh, rebuilt first if the widget was marked for a redraw. A change of the rectangle's size or
    /// pivot counts as such a mark, since the quads are laid out in it.
    /// </summary>
    public VertexHelper Mesh
    {
        get
        {
            if (VerticesDirty || CurrentRect() != m_builtRect) Rebuild();
            return m_mesh;
        }
    }

    /// <summary>
    /// A copied graphic builds its own mesh: sharing the original's buffer would draw one mesh twice.
    /// </summary>
    internal override void OnCopiedByEngine()
    {
        m_mesh = new VertexHelper();
        DrawId = Interlocked.Increment(ref s_drawIds);
        SetAllDirty();
    }

    /// <summary>Rebuilds the mesh now.</summary>
    public void Rebuild()
    {
        VerticesDirty = false;
        MaterialDirty = false;
        m_builtRect = CurrentRect();
        OnPopulateMesh(m_mesh);
        m_meshBounds = BoundsOf(m_mesh.Vertices);
    }

    /// <summary>
    /// What the graphic covers in its local coordinates, possibly more but never less; the default is its mesh's
    /// extent.
    /// </summary>
    public virtual Rect LocalDrawBounds
    {
        get
        {
            _ = Mesh;
            return m_meshBounds;
        }
    }

    /// <summary>
    /// Whether the graphic paints every pixel of <see cref="LocalDrawBounds"/> fully opaque when nothing above it
    /// fades it, hiding whatever was drawn there before it.
    /// </summary>
    public virtual bool IsOpaque => false;

    private static Rect BoundsOf(ReadOnlySpan<UIVertex> vertices)
    {
        if (vertices.Length == 0) return default;
        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        foreach (ref readonly var v in vertices)
        {
            var p = new System.Numerics.Vector2(v.Position.X, v.Position.Y);
            min = System.Numerics.Vector2.Min(min, p);
            max = System.Numerics.Vector2.Max(max, p);
        }
        return Rect.MinMax(min, max);
    }

    internal Rect CurrentRect() => RectTransform?.Rect ?? default;

    /// <summary>Fills the vertex buffer; the default draws the rectangle as one quad in the widget's colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var rect = RectTransform?.Rect ?? new Rect(0, 0, 0, 0);
        var c = Color.ToColor32();
        Span<UIVertex> quad = stackalloc UIVertex[4];
        // v = 0 is the texture's top row.
        quad[0] = new UIVertex { Position = new(rect.X, rect.Y, 0), Color = c, Uv0 = new(0, 1) };
        quad[1] = new UIVertex { Position = new(rect.X, rect.YMax, 0), Color = c, Uv0 = new(0, 0) };
        quad[2] = new UIVertex { Position = new(rect.XMax, rect.YMax, 0), Color = c, Uv0 = new(1, 0) };
        quad[3] = new UIVertex { Position = new(rect.XMax, rect.Y, 0), Color = c, Uv0 = new(1, 1) };
        vh.AddUIVertexQuad(quad);
    }
}
