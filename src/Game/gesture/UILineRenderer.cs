using System.Numerics;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace GestureRecognizer;

/// <summary>
/// Draws a list of points as a thick line of textured quads. The texture's left half is the start cap,
/// its centre column the body and its right half the end cap, so one texture gives round (or any) ends.
/// Stroke widgets of the draw detector and the template widgets of card views are built on it.
/// </summary>
public class UILineRenderer : Graphic
{
    /// <summary>Turns sharper than this (15°, in radians) get a bevel even when a miter was asked for.</summary>
    public const float MIN_MITER_JOIN = 0.2617994f;

    /// <summary>Turns sharper than this (30°, in radians) leave the corners where they are.</summary>
    public const float MIN_BEVEL_NICE_JOIN = 0.5235988f;

    public static readonly Vector2 UV_TOP_LEFT = new(0f, 0f);
    public static readonly Vector2 UV_BOTTOM_LEFT = new(0f, 1f);
    public static readonly Vector2 UV_TOP_CENTER = new(0.5f, 0f);
    public static readonly Vector2 UV_BOTTOM_CENTER = new(0.5f, 1f);
    public static readonly Vector2 UV_TOP_RIGHT = new(1f, 0f);
    public static readonly Vector2 UV_BOTTOM_RIGHT = new(1f, 1f);

    private static readonly Vector2[] startUvs = { UV_TOP_LEFT, UV_BOTTOM_LEFT, UV_BOTTOM_CENTER, UV_TOP_CENTER };
    private static readonly Vector2[] middleUvs = { UV_TOP_CENTER, UV_BOTTOM_CENTER, UV_BOTTOM_CENTER, UV_TOP_CENTER };
    private static readonly Vector2[] endUvs = { UV_TOP_CENTER, UV_BOTTOM_CENTER, UV_BOTTOM_RIGHT, UV_TOP_RIGHT };

    public Texture? m_Texture;
    public Rect m_UVRect = new(0f, 0f, 1f, 1f);
    public float LineThickness = 2f;
    public bool UseMargins;
    public Vector2 Margin;
    public bool relativeSize;
    public bool LineList;
    public bool LineCaps;
    public JoinType LineJoins = JoinType.Bevel;

    /// <summary>
    /// The share of the colour's opacity a segment keeps when either of its points is faded (a stroke's ink
    /// where the pointer ran off the drawing area).
    /// </summary>
    public float FadedOpacity = 0.3f;

    /// <summary>Called at the start of every mesh rebuild, before the points are read.</summary>
    public event Action? OnPopulateCallback;

    private Vector2[]? m_points;
    // Points kept by SetPoints and AddPoint, in a buffer of the widget's own that only ever grows, so a
    // stroke that gains a point every frame allocates nothing; a count below 0 means Points is drawn.
    private Vector2[] m_ownPoints = Array.Empty<Vector2>();
    // Which of the own points are faded, beside them; content's Points fade nowhere.
    private bool[] m_ownFaded = Array.Empty<bool>();
    private int m_ownCount = -1;

    // Quads of the last rebuild, four vertices each; kept between rebuilds so redrawing a stroke reuses them.
    private UIVertex[] m_quads = new UIVertex[64];
    private int m_quadCount;

    public Texture? texture
    {
        get => m_Texture;
        set
        {
            if (ReferenceEquals(m_Texture, value)) return;
            m_Texture = value;
            SetVerticesDirty();
            SetMaterialDirty();
        }
    }

    /// <summary>
    /// Kept for content that sets it; the quads take their texture coordinates from the cap layout instead.
    /// </summary>
    public Rect uvRect
    {
        get => m_UVRect;
        set
        {
            if (m_UVRect == value) return;
            m_UVRect = value;
            SetVerticesDirty();
        }
    }

    public override Texture MainTexture => m_Texture ?? Texture.White;

    /// <summary>
    /// The points to draw as content gives them; none draws nothing and leaves the last mesh as it was.
    /// Setting it takes the place of points given by <see cref="SetPoints"/> or <see cref="AddPoint"/>, and
    /// those leave it empty.
    /// </summary>
    public Vector2[]? Points
    {
        get => m_points;
        set
        {
            m_points = value;
            m_ownCount = -1;
        }
    }

    /// <summary>The points the next rebuild draws, however they were given.</summary>
    public ReadOnlySpan<Vector2> DrawnPoints => m_ownCount >= 0 ? m_ownPoints.AsSpan(0, m_ownCount) : m_points;

    /// <summary>
    /// Beside <see cref="DrawnPoints"/>: which of them are faded; empty while content's <see cref="Points"/> are
    /// drawn, none of which fades.
    /// </summary>
    public ReadOnlySpan<bool> FadedPoints => m_ownCount >= 0 ? m_ownFaded.AsSpan(0, m_ownCount) : default;

    /// <summary>Draws a copy of <paramref name="points"/> from the next rebuild on.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points) => SetPoints(points, ReadOnlySpan<bool>.Empty);

    /// <summary>
    /// As <see cref="SetPoints(ReadOnlySpan{Vector2})"/>, with the points whose <paramref name="faded"/> entry is
    /// true drawn faded (<see cref="FadedOpacity"/>); points beyond <paramref name="faded"/> are not.
    /// </summary>
    public void SetPoints(ReadOnlySpan<Vector2> points, ReadOnlySpan<bool> faded)
    {
        ReplacePoints(points);
        int marked = Math.Min(faded.Length, points.Length);
        faded[..marked].CopyTo(m_ownFaded);
        SetVerticesDirty();
    }

    /// <summary>As <see cref="SetPoints(ReadOnlySpan{Vector2})"/>, without marking the widget for a redraw.</summary>
    protected void ReplacePoints(ReadOnlySpan<Vector2> points)
    {
        m_points = null;
        m_ownCount = 0;
        GrowOwnPoints(points.Length);
        points.CopyTo(m_ownPoints);
        Array.Clear(m_ownFaded, 0, points.Length);
        m_ownCount = points.Length;
    }

    /// <summary>Adds one point to the end of the drawn line (after those of <see cref="Points"/>, if set).</summary>
    public void AddPoint(Vector2 point, bool faded = false)
    {
        if (m_ownCount < 0) ReplacePoints(m_points);
        GrowOwnPoints(m_ownCount + 1);
        m_ownFaded[m_ownCount] = faded;
        m_ownPoints[m_ownCount++] = point;
        SetVerticesDirty();
    }

    /// <summary>
    /// Makes room for a line of <paramref name="points"/> points, in the points and in the mesh, so that
    /// drawing one that long (a stroke as it is drawn) allocates nothing.
    /// </summary>
    public void Reserve(int points)
    {
        GrowOwnPoints(points);
        // A segment per point and two caps; the mesh also holds a join between segments.
        int quads = points + 2;
        if (m_quads.Length < 4 * quads) Array.Resize(ref m_quads, 4 * quads);
        Mesh.Reserve(4 * (2 * quads));
    }

    private void GrowOwnPoints(int needed)
    {
        if (needed <= m_ownPoints.Length) return;
        int size = Math.Max(needed, Math.Max(16, m_ownPoints.Length * 2));
        Array.Resize(ref m_ownPoints, size);
        Array.Resize(ref m_ownFaded, size);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        OnPopulateCallback?.Invoke();
        if (m_ownCount < 0 && m_points == null) return;
        var points = DrawnPoints;

        var rt = RectTransform;
        var size = rt?.Size ?? Vector2.Zero;
        var pivot = rt?.Pivot ?? Vector2.Zero;
        float sizeX = relativeSize ? size.X : 1f;
        float sizeY = relativeSize ? size.Y : 1f;
        float offsetX = -pivot.X * size.X;
        float offsetY = -pivot.Y * size.Y;
        if (UseMargins)
        {
            sizeX -= Margin.X;
            sizeY -= Margin.Y;
            offsetX += Margin.X / 2f;
            offsetY += Margin.Y / 2f;
        }
        var scale = new Vector2(sizeX, sizeY);
        var offset = new Vector2(offsetX, offsetY);

        vh.Clear();
        m_quadCount = 0;
        var solid = Color.ToColor32();
        var faint = Color.WithAlpha(Color.A * FadedOpacity).ToColor32();
        var faded = m_ownCount >= 0 ? m_ownFaded.AsSpan(0, m_ownCount) : ReadOnlySpan<bool>.Empty;
        int step = LineList ? 2 : 1;
        for (int i = 1; i < points.Length; i += step)
        {
            var start = offset + scale * points[i - 1];
            var end = offset + scale * points[i];
            var color = faded.Length > 0 && (faded[i - 1] || faded[i]) ? faint : solid;
            if (LineCaps && (LineList || i == 1)) AddCap(start, end, SegmentType.Start, color);
            WriteLineSegment(start, end, SegmentType.Middle, NextQuad(), color);
            if (LineCaps && (LineList || i == points.Length - 1)) AddCap(start, end, SegmentType.End, color);
        }

        for (int i = 0; i < m_quadCount; i++)
        {
            if (!LineList && i < m_quadCount - 1) AddJoin(Quad(i), Quad(i + 1), vh);
            vh.AddUIVertexQuad(Quad(i));
        }
    }

    /// <summary>
    /// The quad of one segment: its corners run start − n, start + n, end + n, end − n, n being half a thickness
    /// to the left.
    /// </summary>
    public UIVertex[] CreateLineSegment(Vector2 start, Vector2 end, SegmentType type)
    {
        var quad = new UIVertex[4];
        WriteLineSegment(start, end, type, quad, Color.ToColor32());
        return quad;
    }

    /// <summary>
    /// A half-thickness quad before the start or after the end of a segment; none for a middle segment.
    /// </summary>
    public UIVertex[]? CreateLineCap(Vector2 start, Vector2 end, SegmentType type)
    {
        var quad = new UIVertex[4];
        return WriteLineCap(start, end, type, quad, Color.ToColor32()) ? quad : null;
    }

    /// <summary>Four vertices in the widget's colour at the given corners with the given texture coordinates.</summary>
    public UIVertex[] SetVbo(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> uvs)
    {
        var quad = new UIVertex[4];
        WriteVbo(vertices, uvs, quad, Color.ToColor32());
        return quad;
    }

    private static void WriteVbo(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> uvs, Span<UIVertex> quad,
        Color32 color)
    {
        for (int i = 0; i < 4; i++)
        {
            var v = UIVertex.Simple;
            v.Color = color;
            v.Position = new Vector3(vertices[i].X, vertices[i].Y, 0f);
            v.Uv0 = uvs[i];
            quad[i] = v;
        }
    }

    private void WriteLineSegment(Vector2 start, Vector2 end, SegmentType type, Span<UIVertex> quad, Color32 color)
    {
        var uvs = type switch
        {
            SegmentType.Start => startUvs,
            SegmentType.End => endUvs,
            _ => middleUvs,
        };
        var offset = Unit(new Vector2(start.Y - end.Y, end.X - start.X)) * (LineThickness / 2f);
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = start - offset;
        corners[1] = start + offset;
        corners[2] = end + offset;
        corners[3] = end - offset;
        WriteVbo(corners, uvs, quad, color);
    }

    private bool WriteLineCap(Vector2 start, Vector2 end, SegmentType type, Span<UIVertex> quad, Color32 color)
    {
        var u = Unit(end - start);
        switch (type)
        {
            case SegmentType.Start:
                WriteLineSegment(start - u * (LineThickness / 2f), start, SegmentType.Start, quad, color);
                return true;
            case SegmentType.End:
                WriteLineSegment(end, end + u * (LineThickness / 2f), SegmentType.End, quad, color);
                return true;
            default:
                Log.Error("Bad SegmentType passed in to CreateLineCap. Must be SegmentType.Start or SegmentType.End");
                return false;
        }
    }

    private void AddCap(Vector2 start, Vector2 end, SegmentType type, Color32 color)
    {
        if (!WriteLineCap(start, end, type, NextQuad(), color)) m_quadCount--;
    }

    /// <summary>
    /// Joins quad a to the quad b that follows it, moving corners of both and adding the join quad where one is
    /// drawn.
    /// </summary>
    private void AddJoin(Span<UIVertex> a, Span<UIVertex> b, VertexHelper vh)
    {
        var dA = Flat(a[1].Position) - Flat(a[2].Position);
        var dB = Flat(b[2].Position) - Flat(b[1].Position);
        float angle = UnsignedAngleRadians(dA, dB);
        var uA = Unit(dA);
        var uB = Unit(dB);
        float sign = uA.X * uB.Y - uA.Y * uB.X >= 0f ? 1f : -1f;
        float miterDistance = LineThickness / (2f * MathF.Tan(angle / 2f));
        var cornerA = Flat(a[2].Position) - uA * miterDistance * sign;
        var cornerB = Flat(a[3].Position) + uA * miterDistance * sign;
        bool fits = miterDistance < GestureGeometry.Length(dA) / 2f && miterDistance < GestureGeometry.Length(dB) / 2f;

        if (LineJoins == JoinType.Miter && fits && angle > MIN_MITER_JOIN)
        {
            a[2].Position = Deep(cornerA);
            a[3].Position = Deep(cornerB);
            b[0].Position = Deep(cornerB);
            b[1].Position = Deep(cornerA);
            return;
        }

        if (fits && angle > MIN_BEVEL_NICE_JOIN)
        {
            if (sign < 0f)
            {
                a[2].Position = Deep(cornerA);
                b[1].Position = Deep(cornerA);
            }
            else
            {
                a[3].Position = Deep(cornerB);
                b[0].Position = Deep(cornerB);
            }
        }
        Span<UIVertex> join = stackalloc UIVertex[4];
        join[0] = a[2];
        join[1] = a[3];
        join[2] = b[0];
        join[3] = b[1];
        vh.AddUIVertexQuad(join);
    }

    private Span<UIVertex> NextQuad()
    {
        int needed = (m_quadCount + 1) * 4;
        if (needed > m_quads.Length) Array.Resize(ref m_quads, Math.Max(needed, m_quads.Length * 2));
        return m_quads.AsSpan(m_quadCount++ * 4, 4);
    }

    private Span<UIVertex> Quad(int index) => m_quads.AsSpan(index * 4, 4);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static Vector3 Deep(Vector2 v) => new(v.X, v.Y, 0f);

    private static Vector2 Unit(Vector2 v) => GestureGeometry.Unit(v);

    /// <summary>The angle between two directions in radians, 0 when either has no length.</summary>
    private static float UnsignedAngleRadians(Vector2 a, Vector2 b) =>
        GestureGeometry.UnsignedAngle(a, b) * RadiansPerDegree;

    private const float RadiansPerDegree = 0.017453292f;
}
