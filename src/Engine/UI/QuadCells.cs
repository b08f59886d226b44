using System.Numerics;
using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Engine.UI;

/// <summary>
/// A mesh quad that lays a texture with transparent parts onto a parallelogram on screen, cut along the
/// texture's coverage cells (<see cref="TextureCoverage"/>): what it can touch is its covered cells, and drawing
/// only those gives the same pixels (the rest would blend in nothing) for far fewer, which is what a renderer on
/// the CPU pays for. Neighbouring cells share their corners exactly, so no pixel is drawn twice or missed.
/// </summary>
public readonly struct QuadCells
{
    /// <summary>Quads smaller than this many pixels a side are not worth cutting.</summary>
    public const float SmallestCut = 2f * ScreenDamage.TileSize;

    private readonly TextureCoverage m_cells;
    private readonly Vector2 m_origin, m_perU, m_perV, m_uv0, m_uvMin, m_uvMax;

    private QuadCells(TextureCoverage cells, Vector2 origin, Vector2 perU, Vector2 perV, Vector2 uv0, Vector2 uvMin,
        Vector2 uvMax)
    {
        m_cells = cells;
        m_origin = origin;
        m_perU = perU;
        m_perV = perV;
        m_uv0 = uv0;
        m_uvMin = uvMin;
        m_uvMax = uvMax;
        FirstColumn = (int)MathF.Floor(uvMin.X * cells.Columns);
        LastColumn = Math.Min(cells.Columns - 1, (int)MathF.Ceiling(uvMax.X * cells.Columns) - 1);
        FirstRow = (int)MathF.Floor(uvMin.Y * cells.Rows);
        LastRow = Math.Min(cells.Rows - 1, (int)MathF.Ceiling(uvMax.Y * cells.Rows) - 1);
    }

    public int FirstColumn { get; }
    public int LastColumn { get; }
    public int FirstRow { get; }
    public int LastRow { get; }

    public bool IsCovered(int column, int row) => m_cells.IsCovered(column, row);

    /// <summary>
    /// Cuts the quad (four vertices, mapped to screen pixels by <paramref name="toPixels"/>); false when it is too
    /// small, mostly covered, or not a parallelogram in both place and texture (a radial fill's wedge), or reaches
    /// past the texture's edge: then it is drawn and covered whole.
    /// </summary>
    public static bool TryCut(ReadOnlySpan<UIVertex> quad, in Matrix4x4 toPixels, TextureCoverage? cells,
        out QuadCells cut)
    {
        cut = default;
        if (cells == null || quad.Length != 4) return false;
        var p0 = ToPixels(quad[0], toPixels);
        var p1 = ToPixels(quad[1], toPixels);
        var p2 = ToPixels(quad[2], toPixels);
        var p3 = ToPixels(quad[3], toPixels);
        var size = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3))
            - Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        if (size.X < SmallestCut && size.Y < SmallestCut) return false;
        Vector2 t0 = quad[0].Uv0, t1 = quad[1].Uv0, t2 = quad[2].Uv0, t3 = quad[3].Uv0;
        if (Vector2.Distance(p0 + p2, p1 + p3) > 0.01f || Vector2.Distance(t0 + t2, t1 + t3) > 1e-5f) return false;
        var uvMin = Vector2.Min(Vector2.Min(t0, t1), Vector2.Min(t2, t3));
        var uvMax = Vector2.Max(Vector2.Max(t0, t1), Vector2.Max(t2, t3));
        if (uvMin.X < 0f || uvMin.Y < 0f || uvMax.X > 1f || uvMax.Y > 1f) return false;
        // The screen steps per unit of u and of v: the quad's sides p1 - p0 and p3 - p0 are them applied to
        // its texture sides t1 - t0 and t3 - t0.
        Vector2 du = t1 - t0, dv = t3 - t0, a = p1 - p0, b = p3 - p0;
        float det = du.X * dv.Y - du.Y * dv.X;
        if (MathF.Abs(det) < 1e-12f) return false;
        var perU = (a * dv.Y - b * du.Y) / det;
        var perV = (b * du.X - a * dv.X) / det;
        cut = new QuadCells(cells, p0, perU, perV, t0, uvMin, uvMax);
        // Cutting a quad that is mostly covered would only add corners.
        return cut.CoveredCells() * 2 <= (cut.LastColumn - cut.FirstColumn + 1) * (cut.LastRow - cut.FirstRow + 1);
    }

    private int CoveredCells()
    {
        int covered = 0;
        for (int r = FirstRow; r <= LastRow; r++)
            for (int c = FirstColumn; c <= LastColumn; c++)
                if (m_cells.IsCovered(c, r)) covered++;
        return covered;
    }

    /// <summary>The texture coordinate where the cell lines <paramref name="column"/> and <paramref name="row"/>
    /// cross (the top-left corner of that cell), kept inside the quad's part of the texture.</summary>
    public Vector2 Uv(int column, int row) => new(
        Math.Clamp((float)column / m_cells.Columns, m_uvMin.X, m_uvMax.X),
        Math.Clamp((float)row / m_cells.Rows, m_uvMin.Y, m_uvMax.Y));

    /// <summary>The screen pixel (y-up) of that crossing.</summary>
    public Vector2 Corner(int column, int row)
    {
        var uv = Uv(column, row);
        return m_origin + (uv.X - m_uv0.X) * m_perU + (uv.Y - m_uv0.Y) * m_perV;
    }

    private static Vector2 ToPixels(in UIVertex v, in Matrix4x4 m) =>
        Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), m);
}
