using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Rendering;

/// <summary>
/// What a kept picture (a layer of still graphics, drawn over transparency) holds, tile by tile
/// (<see cref="ScreenDamage.TileSize"/> pixels): nothing, something, or opaque colour everywhere. Laying it over
/// the screen only where it has something spares a renderer on the CPU the empty tiles, which it would otherwise
/// blend pixel by pixel; and where it is opaque, nothing under it needs drawing.
/// </summary>
public sealed class LayerTiles
{
    private const int TileSize = ScreenDamage.TileSize;
    private const byte Empty = 0, Partial = 1, Opaque = 2;

    private byte[] m_tiles = Array.Empty<byte>();
    private int m_width, m_height;

    public int Columns { get; private set; }
    public int Rows { get; private set; }

    /// <summary>Whether the tiles were read from the picture as it now is.</summary>
    public bool IsKnown { get; private set; }

    /// <summary>Starts reading a picture of that size: every tile empty until a row shows otherwise.</summary>
    public void Begin(int width, int height)
    {
        m_width = width;
        m_height = height;
        Columns = (width + TileSize - 1) / TileSize;
        Rows = (height + TileSize - 1) / TileSize;
        if (m_tiles.Length < Columns * Rows) m_tiles = new byte[Columns * Rows];
        Array.Clear(m_tiles, 0, Columns * Rows);
        IsKnown = false;
    }

    /// <summary>
    /// Reads <paramref name="count"/> rows of the picture's RGBA pixels from row <paramref name="first"/> up
    /// (y-up, the bottom row first), a whole tile row at a time: <paramref name="first"/> is a multiple of the
    /// tile size and the rows are that many unless the picture ends.
    /// </summary>
    public void ReadTileRow(int first, ReadOnlySpan<byte> rgba, int count)
    {
        int row = first / TileSize;
        for (int column = 0; column < Columns; column++)
        {
            int x0 = column * TileSize, x1 = Math.Min(m_width, x0 + TileSize);
            bool any = false, all = true;
            for (int y = 0; y < count; y++)
            {
                var line = rgba.Slice((y * m_width + x0) * 4, (x1 - x0) * 4);
                for (int i = 3; i < line.Length; i += 4)
                {
                    byte a = line[i];
                    any |= a != 0;
                    all &= a == 255;
                }
            }
            m_tiles[row * Columns + column] = all ? Opaque : any ? Partial : Empty;
        }
        if (first + count >= m_height) IsKnown = true;
    }

    /// <summary>Forgets what was read (the picture is being drawn again).</summary>
    public void Forget() => IsKnown = false;

    /// <summary>Whether every tile that <paramref name="area"/> (whole tiles, y-up pixels) touches is opaque.</summary>
    public bool IsOpaqueOver(Rect area)
    {
        if (!IsKnown) return false;
        Span(area, out int c0, out int r0, out int c1, out int r1);
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
                if (m_tiles[r * Columns + c] != Opaque) return false;
        return true;
    }

    /// <summary>
    /// The parts of <paramref name="area"/> (y-up pixels) over tiles that hold something, a run of tiles a row at a
    /// time, added to <paramref name="parts"/>; all of it when the tiles are not known.
    /// </summary>
    public void Parts(Rect area, List<Rect> parts)
    {
        if (!(area.Width > 0f) || !(area.Height > 0f)) return;
        if (!IsKnown)
        {
            parts.Add(area);
            return;
        }
        Span(area, out int c0, out int r0, out int c1, out int r1);
        for (int r = r0; r <= r1; r++)
        {
            float y0 = Math.Max(area.Y, r * TileSize), y1 = Math.Min(area.YMax, (r + 1) * TileSize);
            int c = c0;
            while (c <= c1)
            {
                if (m_tiles[r * Columns + c] == Empty)
                {
                    c++;
                    continue;
                }
                int start = c;
                while (c <= c1 && m_tiles[r * Columns + c] != Empty) c++;
                float x0 = Math.Max(area.X, start * TileSize), x1 = Math.Min(area.XMax, c * TileSize);
                if (x1 > x0 && y1 > y0) parts.Add(new Rect(x0, y0, x1 - x0, y1 - y0));
            }
        }
    }

    private void Span(Rect area, out int c0, out int r0, out int c1, out int r1)
    {
        c0 = Math.Clamp((int)MathF.Floor(area.X) / TileSize, 0, Columns - 1);
        r0 = Math.Clamp((int)MathF.Floor(area.Y) / TileSize, 0, Rows - 1);
        c1 = Math.Clamp(((int)MathF.Ceiling(area.XMax) - 1) / TileSize, 0, Columns - 1);
        r1 = Math.Clamp(((int)MathF.Ceiling(area.YMax) - 1) / TileSize, 0, Rows - 1);
    }
}
