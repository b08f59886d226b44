using System.Numerics;

namespace Glyphcaster.Game.Coach;

/// <summary>Words a player understands for places on a shape and for strokes: "the top left", "second".</summary>
public static class ShapeWords
{
    private static readonly string[] s_ordinals =
        { "first", "second", "third", "fourth", "fifth", "sixth", "seventh", "eighth", "ninth", "tenth" };

    /// <summary>"first", "second", ... for a stroke index from 0; beyond the tenth, "11th" and so on.</summary>
    public static string Ordinal(int index) =>
        index >= 0 && index < s_ordinals.Length ? s_ordinals[index] : $"{index + 1}th";

    /// <summary>
    /// Where <paramref name="point"/> lies in the box from <paramref name="min"/> to <paramref name="max"/>
    /// (y up), by thirds: "the top left", "the top", "the left side", "the middle", ... An axis along which
    /// the box is thin (a bar, a line) is not told.
    /// </summary>
    public static string Place(Vector2 point, Vector2 min, Vector2 max)
    {
        var size = max - min;
        float longer = MathF.Max(size.X, size.Y);
        int column = size.X > 0.3f * longer ? Third((point.X - min.X) / size.X) : 1;
        int row = size.Y > 0.3f * longer ? Third((point.Y - min.Y) / size.Y) : 1;
        return (row, column) switch
        {
            (2, 0) => "the top left",
            (2, 1) => "the top",
            (2, 2) => "the top right",
            (1, 0) => "the left side",
            (1, 2) => "the right side",
            (0, 0) => "the bottom left",
            (0, 1) => "the bottom",
            (0, 2) => "the bottom right",
            _ => "the middle",
        };
    }

    /// <summary>"the start", "the middle" or "the end" for a fraction of the way along a stroke.</summary>
    public static string Along(float fraction) =>
        fraction < 0.3f ? "the start" : fraction > 0.7f ? "the end" : "the middle";

    /// <summary>"1 stroke", "2 strokes".</summary>
    public static string Strokes(int count) => count == 1 ? "1 stroke" : $"{count} strokes";

    private static int Third(float fraction) => fraction < 1f / 3f ? 0 : fraction > 2f / 3f ? 2 : 1;
}
