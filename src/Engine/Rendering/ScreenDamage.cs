using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Rendering;

/// <summary>
/// Which parts of the screen a frame must draw again, for a window whose last frame stays in its buffer. The
/// screen is cut into tiles of <see cref="TileSize"/> pixels; everything drawn in a frame stamps the tiles it can
/// touch with a fingerprint of what it is and how it looks (<see cref="Cover"/>, in drawing order), and a tile
/// whose stamps differ from the last frame's is damaged: something in it appeared, went, changed or moved there.
/// <see cref="Rects"/> gathers the damaged tiles into rectangles; drawing everything there again (and only there)
/// gives the whole frame.
/// </summary>
public sealed class ScreenDamage
{
    public const int TileSize = 16;

    /// <summary>Past this share of the screen damaged, the whole frame is cheaper to draw than its pieces.</summary>
    public const float MostPartialShare = 0.6f;

    private ulong[] m_stamps = Array.Empty<ulong>();
    private ulong[] m_lastStamps = Array.Empty<ulong>();
    private bool[] m_damaged = Array.Empty<bool>();
    // Rectangles that reach the top of the row below the one being gathered, by index, and of this row.
    private int[] m_open = Array.Empty<int>();
    private int[] m_nextOpen = Array.Empty<int>();
    private int m_width, m_height, m_columns, m_rows;
    private bool m_lastValid;

    /// <summary>Counts frames from the first <see cref="Begin"/>: things drawn note the frame they were in.</summary>
    public int Frame { get; private set; }

    /// <summary>Whether the whole frame must be drawn (the first, a new size, or damage almost everywhere).</summary>
    public bool IsFull { get; private set; } = true;

    /// <summary>The damaged tiles as rectangles without overlaps (screen pixels, y-up), when not full.</summary>
    public List<Rect> Rects { get; } = new(256);

    /// <summary>How many tiles were damaged, of <see cref="TileCount"/>.</summary>
    public int DamagedTiles { get; private set; }

    public int TileCount => m_columns * m_rows;

    /// <summary>Starts a frame on a screen of that size.</summary>
    public void Begin(int width, int height)
    {
        Frame++;
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width != m_width || height != m_height)
        {
            m_width = width;
            m_height = height;
            m_columns = (width + TileSize - 1) / TileSize;
            m_rows = (height + TileSize - 1) / TileSize;
            m_stamps = new ulong[TileCount];
            m_lastStamps = new ulong[TileCount];
            m_damaged = new bool[TileCount];
            m_open = new int[m_columns];
            m_nextOpen = new int[m_columns];
            m_lastValid = false;
        }
        else Array.Clear(m_stamps);
    }

    /// <summary>
    /// Stamps the tiles under <paramref name="area"/> (screen pixels, y-up; a pixel's margin is added for
    /// smoothed edges) with <paramref name="fingerprint"/>.
    /// </summary>
    public void Cover(Rect area, ulong fingerprint)
    {
        if (!(area.Width > 0f) || !(area.Height > 0f)) return;
        float left = area.X - 1f, bottom = area.Y - 1f, right = area.XMax + 1f, top = area.YMax + 1f;
        if (left >= m_width || bottom >= m_height || right <= 0f || top <= 0f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(left) / TileSize);
        int y0 = Math.Max(0, (int)MathF.Floor(bottom) / TileSize);
        int x1 = Math.Min(m_columns - 1, ((int)MathF.Ceiling(right) - 1) / TileSize);
        int y1 = Math.Min(m_rows - 1, ((int)MathF.Ceiling(top) - 1) / TileSize);
        for (int y = y0; y <= y1; y++)
        {
            int row = y * m_columns;
            for (int x = x0; x <= x1; x++) m_stamps[row + x] = Mix(m_stamps[row + x], fingerprint);
        }
    }

    /// <summary>
    /// Ends the frame's stamping and finds its damage; <paramref name="drawAll"/> asks for the whole frame whatever
    /// changed.
    /// </summary>
    public void Finish(bool drawAll = false)
    {
        Rects.Clear();
        int damaged = 0;
        for (int i = 0; i < m_stamps.Length; i++)
        {
            bool d = m_stamps[i] != m_lastStamps[i];
            m_damaged[i] = d;
            if (d) damaged++;
        }
        DamagedTiles = damaged;
        IsFull = drawAll || !m_lastValid || damaged > MostPartialShare * TileCount;
        (m_stamps, m_lastStamps) = (m_lastStamps, m_stamps);
        m_lastValid = true;
        if (!IsFull && damaged > 0) FindRects();
    }

    /// <summary>Forgets the last frame, so the next one is drawn whole (the window lost its picture).</summary>
    public void Invalidate() => m_lastValid = false;

    /// <summary>Whether any damage rectangle overlaps <paramref name="area"/>.</summary>
    public bool Touches(Rect area)
    {
        if (IsFull) return true;
        foreach (var r in Rects)
            if (r.X < area.XMax && area.X < r.XMax && r.Y < area.YMax && area.Y < r.YMax) return true;
        return false;
    }

    /// <summary>
    /// Runs of damaged tiles row by row; a run as wide as one that ends under it grows that rectangle instead.
    /// </summary>
    private void FindRects()
    {
        int openCount = 0;
        for (int y = 0; y < m_rows; y++)
        {
            int row = y * m_columns, nextCount = 0, x = 0;
            while (x < m_columns)
            {
                if (!m_damaged[row + x])
                {
                    x++;
                    continue;
                }
                int start = x;
                while (x < m_columns && m_damaged[row + x]) x++;
                var run = Pixels(start, y, x - start);
                int grown = -1;
                for (int i = 0; i < openCount && grown < 0; i++)
                {
                    var below = Rects[m_open[i]];
                    if (below.X == run.X && below.Width == run.Width) grown = m_open[i];
                }
                if (grown >= 0)
                {
                    var below = Rects[grown];
                    Rects[grown] = new Rect(below.X, below.Y, below.Width, run.YMax - below.Y);
                }
                else
                {
                    grown = Rects.Count;
                    Rects.Add(run);
                }
                m_nextOpen[nextCount++] = grown;
            }
            (m_open, m_nextOpen) = (m_nextOpen, m_open);
            openCount = nextCount;
        }
    }

    private Rect Pixels(int column, int row, int columns)
    {
        var min = new Vector2(column * TileSize, row * TileSize);
        var max = Vector2.Min(new Vector2((column + columns) * TileSize, (row + 1) * TileSize),
            new Vector2(m_width, m_height));
        return Rect.MinMax(min, max);
    }

    private static ulong Mix(ulong stamp, ulong fingerprint) =>
        System.Numerics.BitOperations.RotateLeft(stamp * 0x9E3779B97F4A7C15UL, 29) ^ fingerprint;

    /// <summary>A well-spread fingerprint of a thing drawn (its id) in one of its looks (counted changes).</summary>
    public static ulong Fingerprint(int id, int look)
    {
        ulong z = ((ulong)(uint)id << 32 | (uint)look) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
