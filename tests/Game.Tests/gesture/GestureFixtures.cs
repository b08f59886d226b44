using System.Numerics;
using GestureRecognizer;

namespace Glyphcaster.Game.Tests.Gesture;

/// <summary>Small builders for strokes, drawings and templates.</summary>
internal static class GestureFixtures
{
    public static GestureLine Line(params (float x, float y)[] points) =>
        new(points.Select(p => new Vector2(p.x, p.y)));

    public static GestureLine Loop(params (float x, float y)[] points) =>
        new(points.Select(p => new Vector2(p.x, p.y)), closedLine: true);

    public static GestureData Drawing(params GestureLine[] lines) => new(lines);

    public static GesturePattern Pattern(
        GestureData gesture, bool useLinesOrder = true, bool useLinesDirections = true, string name = "pattern") =>
        new()
        {
            Name = name,
            gesture = gesture,
            useLinesOrder = useLinesOrder,
            useLinesDirections = useLinesDirections,
        };

    /// <summary>
    /// A circle of <paramref name="count"/> points starting at angle <paramref name="start"/> (radians),
    /// counter-clockwise.
    /// </summary>
    public static List<Vector2> Circle(int count, float start = 0f, float cx = 0.5f, float cy = 0.5f, float r = 0.5f) =>
        Enumerable.Range(0, count)
            .Select(i => new Vector2(
                cx + r * MathF.Cos(start + MathF.Tau * i / count),
                cy + r * MathF.Sin(start + MathF.Tau * i / count)))
            .ToList();

    /// <summary>A recognizer searching <paramref name="patterns"/>, without a scene.</summary>
    public static Recognizer RecognizerFor(params GesturePattern[] patterns) => new() { _pattern = patterns.ToList() };
}
