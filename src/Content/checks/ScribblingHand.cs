using System.Numerics;
using GestureRecognizer;

namespace Glyphcaster.Content.Checks;

/// <summary>
/// A player scribbling when a card feels hard: one quick scratch-out of 3 to 6 back-and-forth passes, of any
/// size, roughly level with a slant. Most go over one spot (down a diagonal, back along the bottom, up the other
/// diagonal, ...), the hand swinging from the wrist below so that the upper turns come in towards the middle; a
/// few walk down as a zigzag. Calibrated on real people's scribbles: only scratch-outs of three passes over a spot
/// with their upper turns drawn in come near the game's shipped triangle card, which cast for 46 % of the real
/// ones and every other card for none, so most scratch-outs here are of that kind.
/// </summary>
public sealed class ScribblingHand
{
    // How many scratch-outs have three passes (the others 4 to 6), and how many go over a spot.
    private const double ThreePasses = 0.8, OverSpot = 0.9;

    // How high a scratch-out is for its width, and how far in (of the width) its upper turns may come.
    private const float LowestHeight = 0.5f, HighestHeight = 1.3f, Fan = 0.4f;

    // How far a turn may land from where it was meant (of the width), and the slant, in degrees either way.
    private const float Uneven = 0.08f, Slant = 15f;

    // A pass takes about this long, a quick scratch-out longer or shorter by up to half.
    private const float SecondsPerPass = 0.12f;

    private readonly Random m_random;

    public ScribblingHand(int seed) => m_random = HandSeeds.Random(seed);

    public GestureData Draw()
    {
        int passes = m_random.Chance(ThreePasses) ? 3 : m_random.Next(4, 7);
        bool overSpot = m_random.Chance(OverSpot);
        float fan = m_random.Range(0f, Fan);
        float size = m_random.LogRange(70f, 480f);
        float height = m_random.LogRange(LowestHeight, HighestHeight);
        var corners = new List<Vector2>();
        for (int k = 0; k <= passes; k++)
        {
            // Over a spot the turns go down and come back up (top, bottom, bottom, top, ...); across a line they
            // walk down it.
            float down = overSpot ? (k % 4 == 1 || k % 4 == 2 ? 1f : 0f) : k / (float)passes;
            float inset = fan * (1f - down);
            float along = (k % 2 == 0 ? inset : 1f - inset) + m_random.Range(-Uneven, Uneven);
            corners.Add(new Vector2(along, height * (1f - down)));
        }
        var turn = Matrix3x2.CreateRotation(m_random.Range(-Slant, Slant) * MathF.PI / 180f);
        bool mirrored = m_random.Chance(0.5);
        for (int k = 0; k < corners.Count; k++)
        {
            var c = corners[k];
            corners[k] = Vector2.Transform(new Vector2(mirrored ? 1f - c.X : c.X, c.Y), turn);
        }

        // Quick through the middle of a pass, slow where it turns back.
        var path = new List<Vector2> { corners[0] };
        for (int k = 1; k < corners.Count; k++)
        {
            for (int j = 1; j <= 16; j++)
                path.Add(Vector2.Lerp(corners[k - 1], corners[k], 0.5f - 0.5f * MathF.Cos(MathF.PI * j / 16f)));
        }
        float seconds = SecondsPerPass * passes * MathF.Exp(m_random.Range(-0.4f, 0.4f));
        int count = Math.Max(passes * 3 + 1, (int)(seconds * HandMotion.PointsPerSecond));
        var frame = Matrix3x2.CreateScale(size)
            * Matrix3x2.CreateTranslation(m_random.Range(300f, 700f), m_random.Range(300f, 700f));
        var samples = new List<Vector2>(count);
        for (int i = 0; i < count; i++)
        {
            float at = i / (float)(count - 1) * (path.Count - 1);
            int lo = Math.Min((int)at, path.Count - 2);
            var q = Vector2.Transform(Vector2.Lerp(path[lo], path[lo + 1], at - lo), frame);
            samples.Add(new Vector2(MathF.Round(q.X), MathF.Round(q.Y)));
        }
        return new GestureData(new[] { new GestureLine(samples) });
    }
}
