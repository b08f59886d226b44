namespace GestureRecognizer;

/// <summary>
/// How one finished drawing fared: its best-scoring attempt, whether it was accepted, and how many
/// strokes it had. A rejected drawing of several strokes is tried with fewer strokes too, and each failed
/// attempt is announced as <see cref="RecognitionResult.Empty"/>; this tells the score worth showing.
/// </summary>
public readonly struct DrawingOutcome
{
    public DrawingOutcome(RecognitionResult best, bool accepted, int strokes, GestureData? drawing = null,
        double secondsSinceRelease = 0)
    {
        Best = best;
        Accepted = accepted;
        Strokes = strokes;
        Drawing = drawing;
        SecondsSinceRelease = secondsSinceRelease;
    }

    /// <summary>The attempt that scored highest (the earliest of equal ones); the accepted one when accepted.</summary>
    public RecognitionResult Best { get; }

    public bool Accepted { get; }

    /// <summary>Strokes the drawing had when it was recognized.</summary>
    public int Strokes { get; }

    /// <summary>
    /// The drawing's strokes as the recognizer was given them (screen pixels; fractions of the area when it
    /// matches within a fixed area). The detector reuses them for its next drawing: copy what you keep.
    /// </summary>
    public GestureData? Drawing { get; }

    /// <summary>
    /// Seconds from the release of the drawing's last stroke (as the pointer was read) to this outcome: how long
    /// the player waited for the verdict, from the frame in which it shows.
    /// </summary>
    public double SecondsSinceRelease { get; }

    /// <summary>The best similarity, for showing through <see cref="ScoreText"/>.</summary>
    public float Score => Best.score.score;
}
