using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace GestureRecognizer;

/// <summary>The box around a drawing's points, grown point by point, and the square fitted around it.</summary>
internal struct Bounds
{
    private float m_minX, m_minY, m_maxX, m_maxY;

    public Bounds(Vector2 first)
    {
        m_minX = m_maxX = first.X;
        m_minY = m_maxY = first.Y;
    }

    public void Add(Vector2 p)
    {
        m_minX = MathF.Min(m_minX, p.X);
        m_maxX = MathF.Max(m_maxX, p.X);
        m_minY = MathF.Min(m_minY, p.Y);
        m_maxY = MathF.Max(m_maxY, p.Y);
    }

    /// <summary>Centred on the box and as large as its longer side, so the drawing keeps its aspect ratio.</summary>
    public readonly Rect Square()
    {
        float w = m_maxX - m_minX;
        float h = m_maxY - m_minY;
        float cx = m_minX + w / 2f;
        float cy = m_minY + h / 2f;
        float s = MathF.Max(w, h);
        return new Rect(cx - s / 2f, cy - s / 2f, s, s);
    }
}
