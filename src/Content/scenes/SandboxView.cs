using System.Globalization;
using System.Text;
using GestureRecognizer;
using Glyphcaster.Content.Art;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Content.Scenes;

/// <summary>
/// Runs the gesture sandbox: shows one template on the card, hands it to the recognizer, and tells
/// every outcome on screen and in the log with its score and recognition time. Space, N or the right
/// arrow show the next template; P or the left arrow the previous one.
/// </summary>
public sealed class SandboxView : Component
{
    public List<SpellCardSO> cards = new();
    public SpellCardVariable? cardVariable;
    public Recognizer? recognizer;
    public DrawDetector? detector;
    public RecognitionResultEvent? recognized;
    public GesturePatternDraw? cardDrawing;
    public Label? nameLabel;
    public Label? statusLabel;

    private int m_index = -1;
    private RecognitionResult? m_lastAttempt;

    public SpellCardSO? Shown => m_index >= 0 && m_index < cards.Count ? cards[m_index] : null;

    protected override void Start()
    {
        detector!.AttemptScored += OnAttemptScored;
        recognized!.AddListener(OnRecognized);
        Show(0);
    }

    protected override void OnDestroy()
    {
        if (detector != null) detector.AttemptScored -= OnAttemptScored;
        recognized?.RemoveListener(OnRecognized);
    }

    protected override void Update()
    {
        var keys = KeyboardInput.Of(World);
        if (keys.WasPressed(Key.Space) || keys.WasPressed(Key.N) || keys.WasPressed(Key.Right)) Show(m_index + 1);
        else if (keys.WasPressed(Key.P) || keys.WasPressed(Key.Left)) Show(m_index - 1);
    }

    /// <summary>
    /// Puts the template at <paramref name="index"/> (wrapping around) on the card and in the recognizer.
    /// </summary>
    public void Show(int index)
    {
        if (cards.Count == 0) return;
        m_index = ((index % cards.Count) + cards.Count) % cards.Count;
        var card = cards[m_index];
        cardVariable!.Value = card;
        // Normally the recognizer takes up a new card after a drawing; here the card changed between drawings.
        recognizer!.Initialize();
        cardDrawing!.pattern = card.Gesture;
        cardDrawing.SetAllDirty();
        nameLabel!.Text = TitleOf(card);
        int strokes = card.Gesture?.gesture?.lines.Count ?? 0;
        SetStatus($"Draw the {NameOf(card)}{(strokes > 1 ? $" in {strokes} strokes" : "")} as the card shows it.",
            SandboxArt.Text);
        LogTemplate(card);
    }

    private void OnAttemptScored(RecognitionResult result, int strokes) => m_lastAttempt = result;

    private void OnRecognized(RecognitionResult result)
    {
        string name = Shown is { } shown ? NameOf(shown) : "nothing";
        bool accepted = result != RecognitionResult.Empty;
        var scored = accepted ? result : m_lastAttempt;
        float score = scored?.score.score ?? 0f;
        int ms = (int)MathF.Round((scored?.recognitionTime ?? 0f) * 1000f);
        string scoreText = score.ToString("0.00", CultureInfo.InvariantCulture);
        if (accepted)
        {
            Log.Info($"Sandbox: accepted {name} score={scoreText} in {ms} ms");
            SetStatus($"Accepted {name}\nscore {scoreText} in {ms} ms", SandboxArt.Accepted);
        }
        else
        {
            Log.Info($"Sandbox: rejected {name} score={scoreText} in {ms} ms");
            SetStatus($"Rejected\nscore {scoreText} in {ms} ms", SandboxArt.Rejected);
        }
    }

    private void SetStatus(string text, Engine.Rendering.Color color)
    {
        statusLabel!.Text = text;
        statusLabel.Color = color;
    }

    private static string NameOf(SpellCardSO card) => card.Gesture?.id is { Length: > 0 } id ? id : card.Name;

    private static string TitleOf(SpellCardSO card)
    {
        string name = NameOf(card);
        return name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];
    }

    /// <summary>
    /// The template's strokes as fractions of the drawing area (y up), so tools can draw what the card shows.
    /// </summary>
    private static void LogTemplate(SpellCardSO card)
    {
        string name = NameOf(card);
        var lines = card.Gesture?.gesture?.lines ?? new List<GestureLine>();
        Log.Info($"Sandbox: showing {name} ({lines.Count} stroke{(lines.Count == 1 ? "" : "s")})");
        for (int i = 0; i < lines.Count; i++)
        {
            var text = new StringBuilder($"Sandbox: {name} stroke {i + 1} {(lines[i].closedLine ? "closed" : "open")}");
            foreach (var p in lines[i].points)
                text.Append(CultureInfo.InvariantCulture, $" {p.X:0.0000},{p.Y:0.0000}");
            Log.Info(text.ToString());
        }
    }
}
