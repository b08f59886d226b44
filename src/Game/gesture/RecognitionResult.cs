using Glyphcaster.Game.Economy;

namespace GestureRecognizer;

/// <summary>The outcome of one recognition, handed from the recognizer to the rest of the game.</summary>
public class RecognitionResult
{
    /// <summary>The card the result speaks for: the card on show when the search ended.</summary>
    public SpellCardSO? spellCardSO;

    public Score score;

    /// <summary>Wall-clock seconds the recognition took.</summary>
    public float recognitionTime;

    /// <summary>
    /// How the drawing lay on the template when it made <see cref="score"/>, from a recognizer that reports it
    /// (<see cref="Recognizer.reportAlignment"/>); none when no template had the drawing's stroke count (or
    /// nothing scored above 0).
    /// </summary>
    public GestureAlignment? alignment;

    /// <summary>
    /// The one shared failed recognition. Test for it by reference (<c>result == RecognitionResult.Empty</c>):
    /// its default score reads as a perfect 1.
    /// </summary>
    public static RecognitionResult Empty { get; } = new();
}
