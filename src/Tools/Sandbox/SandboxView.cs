using System.Globalization;
using System.Text;
using GestureRecognizer;
using Glyphcaster.Content.Art;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Tools.Sandbox;

/// <summary>
/// Runs the gesture sandbox: shows one template on the card, tells when a stroke waits for the next one,
/// and tells every drawing's outcome on screen and in the log with its best score (cut, never rounded, to
/// two decimals) and recognition time. Space, N or the right arrow show the next template; P or the left
/// arrow the previous one; Escape or Q quits.
/// </summary>
public sealed class SandboxView : Component
{
    public List<SpellCardSO> cards = new();
    public SpellCardVariable? cardVariable;
    public Recognizer? recognizer;
    public DrawDetector? detector;
    public DrawingOutcomeEvent? drawingFinished;
    public GesturePatternDraw? cardDrawing;
    public Label? nameLabel;
    public Label? statusLabel;
    public SandboxAllocations? allocations;
    public Image? waitBar;

    private int m_index = -1;

    public SpellCardSO? Shown => m_index >= 0 && m_index < cards.Count ? cards[m_index] : null;

    protected override void Start()
    {
        detector!.WaitingChanged += OnWaitingChanged;
        drawingFinished!.AddListener(OnDrawingFinished);
        Show(0);
    }

    protected override void OnDestroy()
    {
        if (detector != null) detector.WaitingChanged -= OnWaitingChanged;
        drawingFinished?.RemoveListener(OnDrawingFinished);
    }

    protected override void Update()
    {
        if (waitBar != null && detector != null)
        {
            float wait = detector.nextStrokeWait;
            waitBar.FillAmount = detector.IsWaitingForNextStroke && wait > 0f ? detector.NextStrokeTimeLeft / wait : 0f;
        }
        var keys = KeyboardInput.Of(World);
        if (keys.WasPressed(Key.Space) || keys.WasPressed(Key.N) || keys.WasPressed(Key.Right)) Show(m_index + 1);
        else if (keys.WasPressed(Key.P) || keys.WasPressed(Key.Left)) Show(m_index - 1);
        else if (keys.WasPressed(Key.Escape) || keys.WasPressed(Key.Q)) World.Quit();
    }

    /// <summary>
    /// Puts the template at <paramref name="index"/> (wrapping around) on the card and in the recognizer.
    /// </summary>
    public void Show(int index)
    {
        if (cards.Count == 0) return;
        m_index = ((index % cards.Count) + cards.Count) % cards.Count;
        var card = cards[m_index];
        allocations?.BeginReport();
        cardVariable!.Value = card;
        // The card changed between drawings: the recognizer takes it up now, and strokes of the last card go.
        recognizer!.Initialize();
        detector!.ClearLines();
        cardDrawing!.pattern = card.Gesture;
        cardDrawing.SetAllDirty();
        _ = cardDrawing.Mesh;
        nameLabel!.Text = TitleOf(card);
        _ = nameLabel.Lines;
        SetStatus(DrawPrompt(card), SandboxArt.Text);
        LogTemplate(card);
        allocations?.EndReport();
    }

    private static string DrawPrompt(SpellCardSO card)
    {
        int strokes = card.Gesture?.gesture?.lines.Count ?? 0;
        return $"Draw the {NameOf(card)}{(strokes > 1 ? $" in {strokes} strokes" : "")} as the card shows it.";
    }

    private void OnWaitingChanged(DrawDetector d)
    {
        if (!d.IsWaitingForNextStroke) return;
        allocations?.BeginReport();
        int next = d.StrokesDrawn + 1;
        Log.Info($"Sandbox: waiting for stroke {next} of {d.StrokesNeeded}");
        SetStatus($"Now draw stroke {next} of {d.StrokesNeeded}", SandboxArt.PaleGold);
        allocations?.EndReport();
    }

    private void OnDrawingFinished(DrawingOutcome outcome)
    {
        allocations?.BeginReport();
        Report(outcome);
        allocations?.EndReport();
    }

    private void Report(DrawingOutcome outcome)
    {
        string name = Shown is { } shown ? NameOf(shown) : "nothing";
        string score = ScoreText.Format(outcome.Score);
        int ms = (int)MathF.Round(outcome.Best.recognitionTime * 1000f);
        string strokes = outcome.Strokes == 1 ? "1 stroke" : $"{outcome.Strokes} strokes";
        // How finely the strokes were read, and how long the verdict took from the release.
        string told = $"({strokes} of {PointsOf(outcome.Drawing)} points), "
            + $"{outcome.SecondsSinceRelease * 1000:0} ms after the release";
        if (outcome.Accepted)
        {
            Log.Info($"Sandbox: accepted {name} score={score} in {ms} ms {told}");
            SetStatus($"Accepted {name}\nscore {score} in {ms} ms", SandboxArt.Accepted);
        }
        else
        {
            Log.Info($"Sandbox: rejected {name} score={score} in {ms} ms {told}");
            int needed = Shown?.Gesture?.gesture?.lines.Count ?? 0;
            SetStatus(outcome.Strokes < needed
                ? $"Rejected\nonly {outcome.Strokes} of {needed} strokes drawn"
                : $"Rejected\nbest score {score} in {ms} ms", SandboxArt.Rejected);
        }
    }

    private static string PointsOf(GestureData? drawing)
    {
        if (drawing == null) return "0";
        var counts = new StringBuilder();
        foreach (var line in drawing.lines)
        {
            if (counts.Length > 0) counts.Append(" and ");
            counts.Append(line.points.Count.ToString(CultureInfo.InvariantCulture));
        }
        return counts.ToString();
    }

    private void SetStatus(string text, Engine.Rendering.Color color)
    {
        statusLabel!.Text = text;
        statusLabel.Color = color;
        // Laid out now, as part of the report, rather than when the frame is drawn.
        _ = statusLabel.Lines;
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
