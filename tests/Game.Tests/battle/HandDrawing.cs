using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Engine.Headless;

namespace Glyphcaster.Game.Tests.Battle;

/// <summary>
/// Draws a card's gesture the way a person does with a mouse: each stroke a little wobbly and uneven in
/// pace, a loop started at some point of it, a short pause between strokes, and the hand drifting on for
/// a moment after the button is released. Points of the gesture (0 to 1, y up) are placed in a square of
/// <c>size</c> pixels around <c>center</c>.
/// </summary>
public sealed class HandDrawing
{
    private readonly Random m_random;
    private readonly Vector2 m_center;
    private readonly float m_size;

    public HandDrawing(Random random, Vector2 center, float size)
    {
        m_random = random;
        m_center = center;
        m_size = size;
    }

    /// <param name="beforeRelease">Runs while the button is still down at the end of the last stroke: the
    /// moment the drawing is let go is the caller's.</param>
    public void Draw(HeadlessRunner runner, GesturePattern pattern, Action? beforeRelease = null)
    {
        var strokes = pattern.gesture!.lines;
        for (int s = 0; s < strokes.Count; s++)
        {
            if (s > 0) runner.Frames(8 + m_random.Next(10));
            DrawStroke(runner, Path(strokes[s]), s == strokes.Count - 1 ? beforeRelease : null);
        }
    }

    private List<Vector2> Path(GestureLine stroke)
    {
        var corners = stroke.points.Select(ToScreen).ToList();
        if (stroke.closedLine)
        {
            // A loop is started anywhere on it and closed where it began.
            int start = m_random.Next(corners.Count);
            corners = corners.Skip(start).Concat(corners.Take(start)).ToList();
            corners.Add(corners[0]);
        }
        var path = new List<Vector2>();
        float phase = m_random.NextSingle() * 6f;
        for (int i = 0; i + 1 < corners.Count; i++)
        {
            var from = corners[i];
            var to = corners[i + 1];
            int steps = Math.Max(2, (int)(Vector2.Distance(from, to) / (10f + m_random.NextSingle() * 12f)));
            var normal = Vector2.Normalize(new Vector2(from.Y - to.Y, to.X - from.X) + new Vector2(1e-4f, 0f));
            for (int k = i == 0 ? 0 : 1; k <= steps; k++)
            {
                float t = k / (float)steps;
                float wobble = MathF.Sin(phase + path.Count * 0.45f) * m_size * 0.012f;
                path.Add(Vector2.Lerp(from, to, t) + normal * wobble + Jitter(1.5f));
            }
        }
        return path;
    }

    private void DrawStroke(HeadlessRunner runner, List<Vector2> path, Action? beforeRelease)
    {
        runner.PointerMove(path[0] + Jitter(6f));
        runner.PointerDown(path[0]);
        foreach (var point in path.Skip(1))
        {
            runner.PointerMove(point);
            // Now and then the hand slows down for a frame.
            if (m_random.Next(6) == 0) runner.PointerMove(point + Jitter(0.8f));
        }
        beforeRelease?.Invoke();
        runner.PointerUp(path[^1]);
        // The hand goes on moving for a moment after the release.
        var drift = path[^1] - path[^2];
        for (int i = 1; i <= 3; i++) runner.PointerMove(path[^1] + drift * i);
    }

    private Vector2 ToScreen(Vector2 fraction) => m_center + (fraction - new Vector2(0.5f, 0.5f)) * m_size;

    private Vector2 Jitter(float pixels) =>
        new((m_random.NextSingle() * 2f - 1f) * pixels, (m_random.NextSingle() * 2f - 1f) * pixels);
}
