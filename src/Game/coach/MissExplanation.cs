using System.Numerics;
using GestureRecognizer;

namespace Glyphcaster.Game.Coach;

/// <summary>
/// Why one drawing missed its card, and what to show for it: the card's strokes and the drawn strokes in the
/// unit square, in the alignment that scored best, each drawn point with its distance to its template point.
/// </summary>
public sealed class MissExplanation
{
    public MissExplanation(GesturePattern gesture, MissReason? reason, string text, float score, float threshold,
        int strokesNeeded, int strokesDrawn)
    {
        Gesture = gesture;
        Reason = reason;
        Text = text;
        Score = score;
        Threshold = threshold;
        StrokesNeeded = strokesNeeded;
        StrokesDrawn = strokesDrawn;
    }

    /// <summary>The card's gesture the drawing was judged against.</summary>
    public GesturePattern Gesture { get; }

    /// <summary>The main reason; none when the drawing passes after all.</summary>
    public MissReason? Reason { get; }

    /// <summary>The reason in a player's words: "2 strokes needed, you drew 1".</summary>
    public string Text { get; }

    /// <summary>The drawing's similarity by the card's rules, and what it needed.</summary>
    public float Score { get; }

    public float Threshold { get; }

    public int StrokesNeeded { get; }

    public int StrokesDrawn { get; }

    /// <summary>How the drawing lay on the card; none when their stroke counts differ.</summary>
    public GestureAlignment? Alignment { get; init; }

    /// <summary>The card's strokes in the unit square (as compared, when aligned).</summary>
    public IReadOnlyList<Vector2[]> TemplateStrokes { get; init; } = Array.Empty<Vector2[]>();

    /// <summary>The drawn strokes in the unit square; when aligned, stroke k lies on template stroke k.</summary>
    public IReadOnlyList<Vector2[]> DrawnStrokes { get; init; } = Array.Empty<Vector2[]>();

    /// <summary>When aligned: each drawn point's distance to its template point, by stroke.</summary>
    public IReadOnlyList<float[]>? Distances { get; init; }

    /// <summary>Where the shape is furthest off (the template's point there), when aligned.</summary>
    public Vector2? WorstSpot { get; init; }

    public override string ToString() => Text;
}
