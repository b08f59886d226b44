using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.UI;

/// <summary>
/// A picture of still graphics kept between frames, drawn over the frame in one piece. It is drawn again
/// (<see cref="Redraw"/>) only when the graphics in it are not the ones of its last drawing, or the screen's size
/// changed.
/// </summary>
public sealed class UILayer
{
    /// <summary>Height of the bands in which the layer's pieces are found, in pixels.</summary>
    public const int BandHeight = 16;

    private readonly List<Graphic> m_drawn = new(256);
    // Room for a 4K screen's bands and a busy screen's graphics from the start: the frame loop allocates nothing.
    private float[] m_bandMin = new float[256];
    private float[] m_bandMax = new float[256];
    private int m_drawnWidth, m_drawnHeight;

    /// <summary>Indexes of this frame's entries in the layer, in drawing order.</summary>
    public List<int> Entries { get; } = new(256);

    /// <summary>Whether the kept picture is out of date and must be drawn again from <see cref="Entries"/>.</summary>
    public bool Redraw { get; private set; }

    /// <summary>What the layer covers on screen (whole pixels, y-up).</summary>
    public Rect Bounds { get; private set; }

    /// <summary>
    /// The parts of <see cref="Bounds"/> that its graphics cover, band by band, without overlaps: laying only
    /// these over the screen leaves out the empty space between far-apart graphics.
    /// </summary>
    public List<Rect> Pieces { get; } = new(64);

    /// <summary>How many times the picture was drawn.</summary>
    public int Redraws { get; private set; }

    /// <summary>Frames in a row this layer was not in use.</summary>
    internal int IdleFrames;

    internal void Begin()
    {
        Entries.Clear();
        Bounds = default;
        IdleFrames = 0;
    }

    internal void Add(int entry, Rect bounds)
    {
        Entries.Add(entry);
        Bounds = Entries.Count == 1 ? bounds : Rect.MinMax(System.Numerics.Vector2.Min(Bounds.Min, bounds.Min),
            System.Numerics.Vector2.Max(Bounds.Max, bounds.Max));
    }

    internal void Finish(List<UIDrawEntry> entries, int width, int height)
    {
        var min = System.Numerics.Vector2.Max(System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(MathF.Floor(Bounds.X), MathF.Floor(Bounds.Y)));
        var max = System.Numerics.Vector2.Min(new System.Numerics.Vector2(width, height),
            new System.Numerics.Vector2(MathF.Ceiling(Bounds.XMax), MathF.Ceiling(Bounds.YMax)));
        Bounds = Rect.MinMax(min, System.Numerics.Vector2.Max(min, max));
        FindPieces(entries, height);
        Redraw = !SameAsDrawn(entries, width, height);
        if (!Redraw) return;
        m_drawn.Clear();
        foreach (int i in Entries) m_drawn.Add(entries[i].Graphic);
        m_drawnWidth = width;
        m_drawnHeight = height;
        Redraws++;
    }

    private void FindPieces(List<UIDrawEntry> entries, int height)
    {
        Pieces.Clear();
        int bands = (height + BandHeight - 1) / BandHeight;
        if (m_bandMin.Length < bands)
        {
            m_bandMin = new float[bands];
            m_bandMax = new float[bands];
        }
        Array.Fill(m_bandMin, float.MaxValue, 0, bands);
        Array.Fill(m_bandMax, float.MinValue, 0, bands);
        foreach (int i in Entries)
        {
            var b = entries[i].Bounds;
            int first = Math.Max(0, (int)MathF.Floor(b.Y) / BandHeight);
            int last = Math.Min(bands - 1, (int)MathF.Ceiling(b.YMax - 1f) / BandHeight);
            for (int band = first; band <= last; band++)
            {
                m_bandMin[band] = Math.Min(m_bandMin[band], b.X);
                m_bandMax[band] = Math.Max(m_bandMax[band], b.XMax);
            }
        }
        for (int band = 0; band < bands; band++)
        {
            if (m_bandMin[band] > m_bandMax[band]) continue;
            float x0 = Math.Max(Bounds.X, MathF.Floor(m_bandMin[band]));
            float x1 = Math.Min(Bounds.XMax, MathF.Ceiling(m_bandMax[band]));
            float y0 = Math.Max(Bounds.Y, band * BandHeight), y1 = Math.Min(Bounds.YMax, (band + 1) * BandHeight);
            if (x1 <= x0 || y1 <= y0) continue;
            // A band as wide as the one below it grows that piece.
            if (Pieces.Count > 0 && Pieces[^1] is var below && below.X == x0 && below.XMax == x1 && below.YMax == y0)
                Pieces[^1] = new Rect(x0, below.Y, x1 - x0, y1 - below.Y);
            else Pieces.Add(new Rect(x0, y0, x1 - x0, y1 - y0));
        }
    }

    /// <summary>Forgets the kept picture (the backend lost it), so the next use draws it again.</summary>
    public void Invalidate() => m_drawn.Clear();

    private bool SameAsDrawn(List<UIDrawEntry> entries, int width, int height)
    {
        if (width != m_drawnWidth || height != m_drawnHeight || Entries.Count != m_drawn.Count) return false;
        for (int i = 0; i < Entries.Count; i++)
            if (!ReferenceEquals(entries[Entries[i]].Graphic, m_drawn[i])) return false;
        return true;
    }
}
