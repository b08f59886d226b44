namespace Glyphcaster.Engine.UI;

/// <summary>
/// The vertex buffer a graphic fills when its mesh is rebuilt: quads of four vertices, drawn as two
/// triangles (0, 1, 2) and (2, 3, 0). Storage is reused across rebuilds.
/// </summary>
public sealed class VertexHelper
{
    private UIVertex[] m_vertices = new UIVertex[64];

    public int VertexCount { get; private set; }

    public ReadOnlySpan<UIVertex> Vertices => m_vertices.AsSpan(0, VertexCount);

    public void Clear() => VertexCount = 0;

    public void AddUIVertexQuad(ReadOnlySpan<UIVertex> quad)
    {
        if (quad.Length != 4) throw new ArgumentException("A quad has four vertices.", nameof(quad));
        EnsureCapacity(VertexCount + 4);
        quad.CopyTo(m_vertices.AsSpan(VertexCount));
        VertexCount += 4;
    }

    /// <summary>Makes room for <paramref name="vertices"/> vertices; filling that many allocates nothing.</summary>
    public void Reserve(int vertices) => EnsureCapacity(vertices);

    private void EnsureCapacity(int needed)
    {
        if (needed <= m_vertices.Length) return;
        Array.Resize(ref m_vertices, Math.Max(needed, m_vertices.Length * 2));
    }
}
