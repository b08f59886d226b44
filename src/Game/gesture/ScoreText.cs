using System.Globalization;

namespace GestureRecognizer;

/// <summary>
/// How a similarity is shown to people: two decimals, cut off, never rounded. A drawing rejected at 0.799
/// under a threshold of 0.8 shows "0.79", not a passing-looking "0.80". The cut is made on the shortest
/// decimal that reads back as the same float, so a score that equals a threshold written as 0.7 shows
/// "0.70" although the float lies a hair below 0.7.
/// </summary>
public static class ScoreText
{
    /// <summary>Characters of every formatted similarity: "0.79", "1.00".</summary>
    public const int Length = 4;

    public static string Format(float similarity)
    {
        Span<char> text = stackalloc char[Length];
        Format(similarity, text);
        return new string(text);
    }

    /// <summary>Writes the four characters into <paramref name="destination"/> without allocating.</summary>
    public static void Format(float similarity, Span<char> destination)
    {
        if (destination.Length < Length)
            throw new ArgumentException($"A formatted score needs {Length} characters.", nameof(destination));
        destination[1] = '.';
        if (similarity >= 1f)
        {
            destination[0] = '1';
            destination[2] = destination[3] = '0';
            return;
        }
        destination[0] = destination[2] = destination[3] = '0';
        // Not a number, 0 and below show 0.00; so does anything too small for the shortest form's fixed notation.
        if (!(similarity > 0f)) return;
        Span<char> shortest = stackalloc char[24];
        if (!similarity.TryFormat(shortest, out int written, default, CultureInfo.InvariantCulture)) return;
        shortest = shortest[..written];
        if (shortest.IndexOfAny('E', 'e') >= 0 || written < 3 || shortest[1] != '.') return;
        destination[2] = shortest[2];
        if (written > 3) destination[3] = shortest[3];
    }
}
