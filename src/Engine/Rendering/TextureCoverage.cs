namespace Glyphcaster.Engine.Rendering;

/// <summary>
/// Where a texture has anything to show: a grid of at most <see cref="MostCells"/> cells a side over it, each
/// telling whether a texel in it, or next to it (smooth sampling reaches one texel across), is not fully
/// transparent. A turning ring or a glow changes only the screen under its covered cells.
/// </summary>
public sealed class TextureCoverage
{
    public const int MostCells = 64;

    private readonly bool[] m_covered;

    private TextureCoverage(int columns, int rows, bool[] covered)
    {
        Columns = columns;
        Rows = rows;
        m_covered = covered;
    }

    public int Columns { get; }
    public int Rows { get; }

    /// <summary>Whether the cell in that column and row (rows from the top, like the pixels) has anything.</summary>
    public bool IsCovered(int column, int row) => m_covered[row * Columns + column];

    /// <summary>The coverage of RGBA pixels, rows from the top.</summary>
    public static TextureCoverage Of(byte[] rgba, int width, int height)
    {
        int columns = Math.Clamp(width, 1, MostCells), rows = Math.Clamp(height, 1, MostCells);
        var covered = new bool[columns * rows];
        for (int y = 0; y < height; y++)
        {
            int firstRow = First(y, rows, height), lastRow = Last(y, rows, height);
            int line = y * width * 4;
            for (int x = 0; x < width; x++)
            {
                if (rgba[line + x * 4 + 3] == 0) continue;
                int firstColumn = First(x, columns, width), lastColumn = Last(x, columns, width);
                for (int r = firstRow; r <= lastRow; r++)
                    for (int c = firstColumn; c <= lastColumn; c++) covered[r * columns + c] = true;
            }
        }
        return new TextureCoverage(columns, rows, covered);
    }

    // Texel t spans [t, t + 1) of the size's texels and smooth sampling reaches one texel beyond on each side:
    // the cells (of count) that [t - 1, t + 2) overlaps.
    private static int First(int t, int count, int size) => Math.Max(0, (t - 1) * count / size);

    private static int Last(int t, int count, int size) => Math.Min(count - 1, ((t + 2) * count + size - 1) / size - 1);
}
