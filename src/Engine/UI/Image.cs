using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.UI;

/// <summary>
/// A textured rectangle: stretched, nine-sliced, or filled in part (health bars, timers, cooldowns).
/// Without a sprite it draws a plain rectangle in its colour.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>Angles past the fill origin where the square's outline turns a corner.</summary>
    private static readonly float[] s_radialCuts = { 0f, 45f, 135f, 225f, 315f, 360f };

    private Texture? m_sprite;
    private ImageType m_type;
    private FillMethod m_fillMethod = FillMethod.Horizontal;
    private int m_fillOrigin;
    private bool m_fillClockwise = true;
    private float m_fillAmount = 1f;
    private bool m_preserveAspect;
    private float m_pixelsPerUnit = 1f;

    public Texture? Sprite
    {
        get => m_sprite;
        set { if (!ReferenceEquals(m_sprite, value)) { m_sprite = value; SetAllDirty(); } }
    }

    public override Texture MainTexture => m_sprite ?? Texture.White;

    /// <summary>A stretched or sliced opaque texture in an opaque colour, no shader: it fills its rectangle.</summary>
    public override bool IsOpaque => Material == null && Color.A >= 1f && MainTexture.IsOpaque
        && (Type == ImageType.Sliced || (Type == ImageType.Simple && !PreserveAspect));

    public ImageType Type
    {
        get => m_type;
        set { if (m_type != value) { m_type = value; SetVerticesDirty(); } }
    }

    public FillMethod FillMethod
    {
        get => m_fillMethod;
        set { if (m_fillMethod != value) { m_fillMethod = value; SetVerticesDirty(); } }
    }

    /// <summary>The edge or direction filling starts from; see <see cref="UI.FillMethod"/> for the values.</summary>
    public int FillOrigin
    {
        get => m_fillOrigin;
        set { if (m_fillOrigin != value) { m_fillOrigin = value; SetVerticesDirty(); } }
    }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise
    {
        get => m_fillClockwise;
        set { if (m_fillClockwise != value) { m_fillClockwise = value; SetVerticesDirty(); } }
    }

    /// <summary>How much of a filled image shows, 0..1: a write below 0 stores 0, above 1 stores 1.</summary>
    public float FillAmount
    {
        get => m_fillAmount;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (m_fillAmount == clamped) return;
            m_fillAmount = clamped;
            SetVerticesDirty();
        }
    }

    /// <summary>Keeps the sprite's proportions, centred in the rectangle (simple and filled images).</summary>
    public bool PreserveAspect
    {
        get => m_preserveAspect;
        set { if (m_preserveAspect != value) { m_preserveAspect = value; SetVerticesDirty(); } }
    }

    /// <summary>Texels of the sprite's slice borders per canvas unit.</summary>
    public float PixelsPerUnit
    {
        get => m_pixelsPerUnit;
        set { if (m_pixelsPerUnit != value && value > 0f) { m_pixelsPerUnit = value; SetVerticesDirty(); } }
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var rect = RectTransform?.Rect ?? default;
        var c = Color.ToColor32();
        switch (m_type)
        {
            case ImageType.Sliced when m_sprite != null && m_sprite.Border != Vector4.Zero:
                AddSliced(vh, rect, c);
                break;
            case ImageType.Filled:
                rect = AspectRect(rect);
                if (m_fillAmount <= 0f) break;
                if (m_fillMethod == FillMethod.Radial360) AddRadial(vh, rect, c);
                else AddLinearFill(vh, rect, c);
                break;
            default:
                AddQuad(vh, AspectRect(rect), new Rect(0f, 0f, 1f, 1f), c);
                break;
        }
    }

    private Rect AspectRect(Rect rect)
    {
        if (!m_preserveAspect || m_sprite == null || m_sprite.Width <= 0 || m_sprite.Height <= 0
            || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }
        float spriteAspect = (float)m_sprite.Width / m_sprite.Height;
        float rectAspect = rect.Width / rect.Height;
        if (spriteAspect > rectAspect)
        {
            float h = rect.Width / spriteAspect;
            return new Rect(rect.X, rect.Y + (rect.Height - h) / 2f, rect.Width, h);
        }
        float w = rect.Height * spriteAspect;
        return new Rect(rect.X + (rect.Width - w) / 2f, rect.Y, w, rect.Height);
    }

    /// <summary>
    /// A quad over <paramref name="r"/> showing the texture part <paramref name="uv"/> (u right, v up in this
    /// rectangle's terms).
    /// </summary>
    private static void AddQuad(VertexHelper vh, Rect r, Rect uv, Color32 c)
    {
        Span<UIVertex> q = stackalloc UIVertex[4];
        // Texture rows run from the top (v = 0), the rectangle's y runs up.
        q[0] = new UIVertex { Position = new(r.X, r.Y, 0f), Color = c, Uv0 = new(uv.X, 1f - uv.Y) };
        q[1] = new UIVertex { Position = new(r.X, r.YMax, 0f), Color = c, Uv0 = new(uv.X, 1f - uv.YMax) };
        q[2] = new UIVertex { Position = new(r.XMax, r.YMax, 0f), Color = c, Uv0 = new(uv.XMax, 1f - uv.YMax) };
        q[3] = new UIVertex { Position = new(r.XMax, r.Y, 0f), Color = c, Uv0 = new(uv.XMax, 1f - uv.Y) };
        vh.AddUIVertexQuad(q);
    }

    private void AddLinearFill(VertexHelper vh, Rect r, Color32 c)
    {
        float f = m_fillAmount;
        Rect part, uv;
        if (m_fillMethod == FillMethod.Horizontal)
        {
            float w = r.Width * f;
            part = m_fillOrigin == 1 ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
            uv = m_fillOrigin == 1 ? new Rect(1f - f, 0f, f, 1f) : new Rect(0f, 0f, f, 1f);
        }
        else
        {
            float h = r.Height * f;
            part = m_fillOrigin == 1 ? new Rect(r.X, r.YMax - h, r.Width, h) : new Rect(r.X, r.Y, r.Width, h);
            uv = m_fillOrigin == 1 ? new Rect(0f, 1f - f, 1f, f) : new Rect(0f, 0f, 1f, f);
        }
        AddQuad(vh, part, uv, c);
    }

    private void AddRadial(VertexHelper vh, Rect r, Color32 c)
    {
        // Work in the unit square [-1, 1]²: its edges turn at 45° past each axis, so the swept area is a fan
        // of triangles whose outer edges lie on the square. Each triangle goes in as a degenerate quad.
        var origin = (m_fillOrigin & 3) switch
        {
            1 => new Vector2(1f, 0f),
            2 => new Vector2(0f, 1f),
            3 => new Vector2(-1f, 0f),
            _ => new Vector2(0f, -1f),
        };
        float sweep = m_fillAmount * 360f;
        var cuts = s_radialCuts;
        Span<UIVertex> q = stackalloc UIVertex[4];
        var center = Vertex(r, Vector2.Zero, c);
        for (int i = 0; i < cuts.Length - 1; i++)
        {
            float a = cuts[i];
            if (a >= sweep) break;
            float b = MathF.Min(cuts[i + 1], sweep);
            var pa = Vertex(r, OnSquare(origin, a), c);
            var pb = Vertex(r, OnSquare(origin, b), c);
            q[0] = center;
            q[1] = pa;
            q[2] = pb;
            q[3] = pb;
            vh.AddUIVertexQuad(q);
        }
    }

    private Vector2 OnSquare(Vector2 origin, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f) * (m_fillClockwise ? 1f : -1f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        // Clockwise in a y-up frame.
        var d = new Vector2(origin.X * cos + origin.Y * sin, -origin.X * sin + origin.Y * cos);
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m;
    }

    private static UIVertex Vertex(Rect r, Vector2 unit, Color32 c)
    {
        var n = (unit + Vector2.One) * 0.5f;
        return new UIVertex
        {
            Position = new(r.X + r.Width * n.X, r.Y + r.Height * n.Y, 0f),
            Color = c,
            Uv0 = new(n.X, 1f - n.Y),
        };
    }

    private void AddSliced(VertexHelper vh, Rect r, Color32 c)
    {
        var tex = m_sprite!;
        var border = tex.Border; // left, bottom, right, top in texels
        float left = border.X / m_pixelsPerUnit, bottom = border.Y / m_pixelsPerUnit;
        float right = border.Z / m_pixelsPerUnit, top = border.W / m_pixelsPerUnit;
        // Borders wider than the rectangle shrink together so the corners never overlap.
        float sx = left + right > r.Width && left + right > 0f ? r.Width / (left + right) : 1f;
        float sy = bottom + top > r.Height && bottom + top > 0f ? r.Height / (bottom + top) : 1f;
        left *= sx; right *= sx; bottom *= sy; top *= sy;

        Span<float> xs = stackalloc float[] { r.X, r.X + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bottom, r.YMax - top, r.YMax };
        Span<float> us = stackalloc float[] { 0f, border.X / tex.Width, 1f - border.Z / tex.Width, 1f };
        Span<float> vs = stackalloc float[] { 0f, border.Y / tex.Height, 1f - border.W / tex.Height, 1f };
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (xs[x + 1] <= xs[x] || ys[y + 1] <= ys[y]) continue;
                AddQuad(vh, Rect.MinMax(new(xs[x], ys[y]), new(xs[x + 1], ys[y + 1])),
                    Rect.MinMax(new(us[x], vs[y]), new(us[x + 1], vs[y + 1])), c);
            }
        }
    }
}
