/*
 * Takes one spell from its first stroke to a saved card. Clicks, keys polled in Update and the
 * detector's events change the fields here, and RequestCheck then asks DesignerChecks for a new
 * check and redraws the report. The check reads those fields through CurrentRequest and answers
 * through Checked, which stores the report with its template and gives the detector the card to
 * score the next drawing against. Save goes ahead only with a report that allows it and no check
 * running. Start creates the checker, so it must run before any handler that requests a check.
 */
using System.Globalization;
using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Checks;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Threading;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Tools.Designer;

/// <summary>
/// Runs the spell designer. Each drawing made in the drawing area (the battle's own draw detector and ink) is kept
/// as a candidate template; after every change the new card is checked against its tier on a background thread
/// (<see cref="SpellCheck"/>), and the screen shows the two template choices, the figures and the verdict. A fair
/// card is saved into the content folder (<see cref="SpellWriter"/>, also off the main thread) and joins the loaded
/// content, so the next spell is checked against it too.
/// </summary>
public sealed class DesignerView : Component
{
    /// <summary>
    /// With this many kept, NotKept refuses a further drawing: the list stays as it is and the
    /// status says to remove one first.
    /// </summary>
    public const int MaxDrawings = 9;

    // Wired by the scene builder.
    public string folder = "";
    /// <summary>
    /// Start uses this, drawingFinished, form and the single buttons without a null test, so they
    /// must be wired before it runs.
    /// </summary>
    public DrawDetector? detector;
    public SpellCardVariable? shownCard;
    public DrawingOutcomeEvent? drawingFinished;
    public GesturePatternDraw? ghost;
    public GesturePatternDraw? preview;
    public Label? previewTitle;
    public Label? guide;
    public Label? status;
    public Label? reportHeader;
    public Label? reportBody;
    public List<Label> rivalColumns = new();
    public Label? verdict;
    public List<SketchSlot> slots = new();
    /// <summary>
    /// Position gives the meaning: button i sets i + 1 strokes. At least one is needed, because
    /// SetStrokes clamps to 1..Count and Math.Clamp throws when the upper bound is below the lower.
    /// </summary>
    public List<DesignerButton> strokeButtons = new();
    public DesignerButton? closedButton, orderButton, directionButton;
    public DesignerButton? cleanestButton, mostButton;
    /// <summary>
    /// The index is the tier number, and the last index is where the Right key stops.
    /// </summary>
    public List<DesignerButton> tierButtons = new();
    public DesignerForm? form;
    public DesignerButton? saveButton, removeButton, newButton;

    /// <summary>
    /// Every drawing here has m_strokes strokes: NotKept refuses other counts, and SetStrokes
    /// empties the list when the count changes. Position plus one is the number shown to the
    /// designer.
    /// </summary>
    private readonly List<GestureData> m_drawings = new();
    private DesignerChecks? m_checks;
    /// <summary>
    /// Carries the strokes from OnAttempt to OnDrawingFinished, which empties it; null there means
    /// that no attempt was captured and nothing can be kept.
    /// </summary>
    private GestureData? m_captured;
    /// <summary>
    /// True until the first attempt of a drawing is scored, so later attempts at the same drawing
    /// do not replace the captured strokes.
    /// </summary>
    private bool m_capturing = true;
    private int m_strokes = 1;
    private DesignFlags m_flags;
    private TemplatePick m_pick = TemplatePick.Cleanest;
    /// <summary>
    /// Zero-based index into m_drawings; Pick sets it to 0 for the two automatic choices.
    /// </summary>
    private int m_chosen;
    private int m_tier;
    /// <summary>
    /// Goes into each check request and into the save, so the number a card is saved under is the
    /// one it was checked with.
    /// </summary>
    private int m_number;
    private float m_threshold;
    /// <summary>
    /// The last result delivered, which may describe earlier drawings while IsChecking is true;
    /// code that acts on it tests both.
    /// </summary>
    private SpellReport? m_report;
    private SpellCardSO? m_template;
    /// <summary>
    /// Blocks a second save until the callback of the first, successful or not, clears it.
    /// </summary>
    private bool m_saving;
    // While Esc, pressed with drawings not saved, waits to be pressed again (-1 when it does not).
    private float m_quitArmedUntil = -1f;
    private (string Text, Color Color) m_statusBeforeQuit;
    private string m_quitQuestion = "";
    private DesignerDisplay? m_display;

    public SpellReport? Report => m_report;
    public bool IsChecking => m_checks?.IsBusy ?? false;
    public int Drawings => m_drawings.Count;

    /// <summary>The last save's outcome, for tools and tests.</summary>
    public SavedSpell? LastSave { get; private set; }

    /// <summary>
    /// At least 1, so the upper bound of the clamp in SetStrokes cannot fall below its lower one
    /// through this value.
    /// </summary>
    private int MaxStrokes => Math.Max(1, detector!.maxLines);

    /// <summary>
    /// Made on first use because it needs this component, which a field initializer cannot refer
    /// to.
    /// </summary>
    private DesignerDisplay Display => m_display ??= new DesignerDisplay(this);

    protected override void Start()
    {
        var assets = World.Assets;
        // Threshold and number are read before the checker exists, since CurrentRequest puts both
        // into each request.
        m_threshold = FairnessCheck.Threshold(assets);
        m_number = SpellWriter.NextNumber(folder, assets);
        m_checks = new DesignerChecks(World, CurrentRequest, Checked, CheckFailed);
        detector!.AttemptScored += OnAttempt;
        detector.WaitingChanged += OnWaitingChanged;
        drawingFinished!.AddListener(OnDrawingFinished);
        for (int i = 0; i < strokeButtons.Count; i++)
        {
            // A for loop has one variable shared by its lambdas. Without this copy every button
            // would read i after the loop and ask for Count + 1 strokes.
            int strokes = i + 1;
            strokeButtons[i].OnClick(() => SetStrokes(strokes));
        }
        // The lambda reads m_flags when clicked, so it flips the present value and leaves the
        // other two flags alone.
        closedButton!.OnClick(() => SetFlags(m_flags with { Closed = !m_flags.Closed }));
        orderButton!.OnClick(() => SetFlags(m_flags with { FixedOrder = !m_flags.FixedOrder }));
        directionButton!.OnClick(() => SetFlags(m_flags with { FixedDirection = !m_flags.FixedDirection }));
        cleanestButton!.OnClick(() => Pick(TemplatePick.Cleanest, 0));
        mostButton!.OnClick(() => Pick(TemplatePick.AcceptsMost, 0));
        for (int i = 0; i < tierButtons.Count; i++)
        {
            int tier = i;
            tierButtons[i].OnClick(() => SetTier(tier));
        }
        for (int i = 0; i < slots.Count; i++)
        {
            int index = i;
            slots[i].OnClick(() => Pick(TemplatePick.Chosen, index));
        }
        form!.NameChanged += () => Display.Card(m_template);
        saveButton!.OnClick(Save);
        removeButton!.OnClick(RemoveTemplate);
        newButton!.OnClick(StartOver);
        // These calls light the first buttons and fill the form and header. The tier is 0 already,
        // but SetTier still requests a check while m_report is null.
        SetStrokes(1);
        SetTier(0);
        Log.Info($"Designer: saving into {folder}; the next card is number {m_number}");
    }

    protected override void OnDestroy()
    {
        // The null tests let this run when the wiring is incomplete or Start has not created the
        // checker.
        if (detector != null)
        {
            detector.AttemptScored -= OnAttempt;
            detector.WaitingChanged -= OnWaitingChanged;
        }
        drawingFinished?.RemoveListener(OnDrawingFinished);
        m_checks?.Dispose();
    }

    /// <summary>Seconds a first Esc, with drawings not saved, waits for the second.</summary>
    public const float QuitAskSeconds = 3f;

    protected override void Update()
    {
        // Runs before the keys are read, so an Esc pressed after the time is up counts as a first
        // press and asks again.
        ForgetQuit();
        Display.KeepReportStacked();
        var keys = KeyboardInput.Of(World);
        // The form gets the keys first. When it takes them only Enter still acts here, so typing a
        // "c" into the name does not flip the Closed flag.
        if (form!.TakeKeys(keys))
        {
            if (keys.WasPressed(Key.Enter)) Save();
            return;
        }
        // Adding i to Digit1 relies on the digit keys having consecutive values.
        for (int i = 0; i < strokeButtons.Count; i++)
            if (keys.WasPressed(Key.Digit1 + i)) SetStrokes(i + 1);
        if (keys.WasPressed(Key.C)) SetFlags(m_flags with { Closed = !m_flags.Closed });
        if (keys.WasPressed(Key.O)) SetFlags(m_flags with { FixedOrder = !m_flags.FixedOrder });
        if (keys.WasPressed(Key.D)) SetFlags(m_flags with { FixedDirection = !m_flags.FixedDirection });
        if (keys.WasPressed(Key.T))
            Pick(m_pick == TemplatePick.Cleanest ? TemplatePick.AcceptsMost : TemplatePick.Cleanest, 0);
        if (keys.WasPressed(Key.X) || keys.WasPressed(Key.Backspace)) RemoveTemplate();
        if (keys.WasPressed(Key.N)) StartOver();
        // At either end the tier stays the same, and SetTier then requests a check only if there
        // is no report.
        if (keys.WasPressed(Key.Left)) SetTier(Math.Max(0, m_tier - 1));
        if (keys.WasPressed(Key.Right)) SetTier(Math.Min(tierButtons.Count - 1, m_tier + 1));
        if (keys.WasPressed(Key.Enter)) Save();
        if (keys.WasPressed(Key.Escape)) Quit();
    }

    // The drawing's strokes are still held when its first attempt is scored; they are wiped right after.
    private void OnAttempt(RecognitionResult result, int strokes)
    {
        if (!m_capturing) return;
        m_capturing = false;
        var lines = detector!.data.lines;
        var copy = new GestureData();
        // Bounded by both counts, so neither extra lines in the detector nor a larger stroke count
        // can spoil the copy or overrun the list.
        for (int i = 0; i < Math.Min(strokes, lines.Count); i++) copy.lines.Add(new GestureLine(lines[i].points));
        m_captured = copy;
    }

    private void OnWaitingChanged(DrawDetector d)
    {
        // The event also comes when the waiting ends; the status is then left as it is.
        if (!d.IsWaitingForNextStroke) return;
        Display.Status($"Stroke {d.StrokesDrawn} of {d.StrokesNeeded} drawn: draw stroke {d.StrokesDrawn + 1} "
            + $"within {d.nextStrokeWait.ToString("0.#", CultureInfo.InvariantCulture)} s.", SandboxArt.PaleGold);
    }

    private void OnDrawingFinished(DrawingOutcome outcome)
    {
        // Made ready again before any return below, or a refused drawing would leave the next one
        // uncaptured.
        m_capturing = true;
        var drawing = m_captured;
        m_captured = null;
        if (drawing == null) return;
        if (DesignerTexts.NotKept(drawing, m_strokes, MaxStrokes, m_drawings.Count, MaxDrawings) is { } refusal)
        {
            Display.Status(refusal, SandboxArt.Warning);
            return;
        }
        m_drawings.Add(drawing);
        // The score belongs to the template of the last delivered check; without one the text is
        // left out. A score equal to the threshold counts as taken.
        string against = m_template != null
            ? $": it scores {DesignerTexts.Score(outcome.Score)} against the template "
                + (outcome.Score >= m_threshold ? "(taken)" : "(not taken)")
            : "";
        Log.Info($"Designer: kept drawing {m_drawings.Count} ({DesignerTexts.Count(drawing.lines.Count, "stroke")})"
            + against);
        var (kept, warn) = DesignerTexts.Kept(m_drawings.Count, against, SketchTemplate.LooksClosed(drawing),
            m_flags.Closed);
        Display.Status(kept, warn ? SandboxArt.Warning : SandboxArt.Text);
        RequestCheck();
    }

    private void SetStrokes(int strokes)
    {
        // With a detector limit of 3 and five buttons, a request for 5 becomes 3.
        strokes = Math.Clamp(strokes, 1, Math.Min(MaxStrokes, strokeButtons.Count));
        bool changed = strokes != m_strokes;
        m_strokes = strokes;
        for (int i = 0; i < strokeButtons.Count; i++) strokeButtons[i].On = i + 1 == strokes;
        // Choosing the present count again keeps the drawings. Only when the detector has no card
        // yet does it go on, so that the check can supply one.
        if (!changed && shownCard!.Value != null) return;
        if (m_drawings.Count > 0)
        {
            m_drawings.Clear();
            Display.Status($"The spell now has {DesignerTexts.Count(strokes, "stroke")}: the drawings so far were "
                + "cleared.", SandboxArt.Warning);
        }
        detector!.ClearLines();
        Display.Card(null);
        RequestCheck();
    }

    private void SetFlags(DesignFlags flags)
    {
        m_flags = flags;
        closedButton!.On = flags.Closed;
        orderButton!.On = flags.FixedOrder;
        directionButton!.On = flags.FixedDirection;
        RequestCheck();
    }

    private void Pick(TemplatePick pick, int chosen)
    {
        // A click on an empty slot does nothing: with 3 drawings, index 3 and above are ignored.
        if (pick == TemplatePick.Chosen && chosen >= m_drawings.Count) return;
        m_pick = pick;
        m_chosen = chosen;
        RequestCheck();
    }

    private void SetTier(int tier)
    {
        bool changed = tier != m_tier || m_report == null;
        m_tier = tier;
        for (int i = 0; i < tierButtons.Count; i++) tierButtons[i].On = i == tier;
        form!.Suggest(Suggested(tier, c => c.Damage, 10),
            Suggested(tier, c => World.Assets.TryGet(ContentIds.ShopPrices, out var p) ? p!.PriceOf(c) : 100,
                100));
        reportHeader!.Text = DesignerTexts.Header(tier, TierCards(tier));
        if (changed) RequestCheck();
    }

    private void RemoveTemplate()
    {
        if (m_drawings.Count == 0) return;
        // The template in use, or the newest drawing while a check runs (a report then may be out of date).
        int index = !IsChecking && m_report != null ? m_report.Template : m_drawings.Count - 1;
        // The smaller index keeps the removal inside the list even if the report counted more
        // drawings.
        m_drawings.RemoveAt(Math.Min(index, m_drawings.Count - 1));
        // Removal shifts the later drawings down, so a chosen index could now mean another
        // drawing.
        if (m_pick == TemplatePick.Chosen) m_pick = TemplatePick.Cleanest;
        Display.Status($"Drawing {index + 1} removed.", SandboxArt.Text);
        RequestCheck();
    }

    private void StartOver()
    {
        m_drawings.Clear();
        m_pick = TemplatePick.Cleanest;
        // Cleared before SetTier, which hands the form the tier's suggested damage and price.
        // Strokes, flags and tier carry over to the next spell.
        form!.Clear();
        SetTier(m_tier);
        detector!.ClearLines();
        Display.Status("A new spell: draw it in the box.", SandboxArt.Text);
        RequestCheck();
    }

    private void Quit()
    {
        // With no drawings there is nothing to lose and it quits at once. Otherwise the first
        // press arms the question and a second one, while still armed, falls through to
        // World.Quit.
        if (m_drawings.Count > 0 && m_quitArmedUntil < 0f)
        {
            m_quitArmedUntil = Time.RealtimeSinceStartup + QuitAskSeconds;
            m_statusBeforeQuit = (status!.Text, status.Color);
            m_quitQuestion = $"Esc again within {QuitAskSeconds:0} seconds to quit: "
                + $"{DesignerTexts.Count(m_drawings.Count, "drawing")} of this spell are not saved.";
            Display.Status(m_quitQuestion, SandboxArt.Warning);
            return;
        }
        World.Quit();
    }

    // The question to quit has had its time: the status says again what it said before it.
    private void ForgetQuit()
    {
        // Armed at 10 s, the question holds up to and including 13 s and is dropped in the first
        // frame after that.
        if (m_quitArmedUntil < 0f || Time.RealtimeSinceStartup <= m_quitArmedUntil) return;
        m_quitArmedUntil = -1f;
        // Unless something else has been said since.
        if (status!.Text == m_quitQuestion) Display.Status(m_statusBeforeQuit.Text, m_statusBeforeQuit.Color);
    }

    // ---- the check -------------------------------------------------------------------------------

    private void RequestCheck()
    {
        // Requested before the redraw, so ShowReport reads IsChecking as it stands after the
        // request.
        m_checks!.Request();
        ShowReport();
    }

    private void ShowReport() => Display.Report(m_drawings, IsChecking, m_report, m_tier, m_pick, m_flags);

    /// <summary>
    /// ToList gives the check its own list, so drawings can be added or removed here while it runs
    /// in the background.
    /// </summary>
    private CheckRequest CurrentRequest() =>
        new(m_drawings.ToList(), m_flags, m_pick, m_chosen, m_tier, m_number, m_threshold);

    private void Checked(SpellReport? report, SpellCardSO? template)
    {
        // Stored together because Save takes the pattern from m_template as soon as m_report
        // allows saving.
        m_report = report;
        m_template = template;
        // The next drawing is scored against the template in use, so its score is shown as it is kept.
        shownCard!.Value = template ?? Placeholder(m_strokes);
        Display.Card(template);
        ShowReport();
        if (report == null) return;
        Log.Info($"Designer: checked {DesignerTexts.Count(report.Standings.Count, "drawing")} in tier {report.Tier}: "
            + $"template {report.Template + 1} (cleanest {report.Cleanest + 1}, takes most {report.AcceptsMost + 1}), "
            + $"own {report.OwnTaken}/{report.OwnCount}, generated {DesignerTexts.Percent(report.GeneratedTaken, 1)}, "
            + $"scribbles {DesignerTexts.Percent(report.ScribblesTaken, 1)}, "
            + (report.CanSave ? "fair" : "refused: " + string.Join(" ", report.Refusals)));
    }

    private void CheckFailed(Exception error)
    {
        Log.Exception(error, "Designer: the check failed");
        Display.Status("The check failed: " + error.Message, SandboxArt.Rejected);
    }

    private IReadOnlyList<SpellCardSO> TierCards(int tier) => DesignerChecks.TierCards(World, tier);

    private int Suggested(int tier, Func<SpellCardSO, int> of, int fallback)
    {
        var cards = TierCards(tier);
        // Averages to the nearest 5: damages 12, 13 and 18 average 14.33, which gives 15. Halves
        // go to the even multiple, so an average of 12.5 gives 10. An empty tier gets the
        // fallback, as Average would throw.
        return cards.Count == 0 ? fallback : (int)MathF.Round((float)cards.Average(of) / 5f) * 5;
    }

    // Before any drawing the detector still needs a card of as many strokes, so it waits for each of them.
    private static SpellCardSO Placeholder(int strokes)
    {
        var pattern = new GesturePattern();
        for (int i = 0; i < strokes; i++)
        {
            // Three strokes lie at heights 0.2, 0.5 and 0.8. For a single stroke the divisor is
            // held at 1, which avoids 0 / 0 and puts it at 0.2.
            float y = 0.2f + 0.6f * i / Math.Max(1, strokes - 1);
            pattern.gesture.lines.Add(new GestureLine(new[] { new Vector2(0.1f, y), new Vector2(0.9f, y) }));
        }
        return new SpellCardSO { Name = "card.placeholder", _gesture = pattern };
    }

    // ---- saving ----------------------------------------------------------------------------------

    private void Save()
    {
        if (m_saving) return;
        // Tested before CanSave, because during a check the report may still describe earlier
        // drawings.
        if (IsChecking || m_report == null)
        {
            Display.Status(m_drawings.Count == 0 ? "Draw the spell first." : "Wait for the check to finish.",
                SandboxArt.Warning);
            return;
        }
        if (!m_report.CanSave)
        {
            Display.Status("Not saved: " + m_report.Refusals[0], SandboxArt.Rejected);
            return;
        }
        var draft = form!.Draft(m_tier);
        if (draft.Problem() is { } problem)
        {
            Display.Status(problem, SandboxArt.Rejected);
            form.FocusOn(problem);
            return;
        }
        form.Focus(null);
        m_saving = true;
        // Pattern and number are held in locals, so a check that finishes during the save cannot
        // change what is written or what joins the loaded cards.
        var pattern = m_template!.Gesture!;
        int number = m_number;
        var assets = World.Assets;
        Display.Status($"Saving {draft.CardId}...", SandboxArt.Text);
        BackgroundWork.Run(World, () => SpellWriter.Save(folder, draft, pattern, assets, number), saved =>
        {
            m_saving = false;
            LastSave = saved;
            Log.Info("Designer: " + saved.Message);
            if (!saved.Saved)
            {
                Display.Status(saved.Message, SandboxArt.Rejected);
                // The files may have changed meanwhile: a number taken now means a check with the next one.
                int next = SpellWriter.NextNumber(folder, assets);
                // The present report was made with the old number, so a new number needs a new
                // check before Enter can save again.
                if (next != m_number)
                {
                    m_number = next;
                    RequestCheck();
                }
                return;
            }
            // The card joins the loaded content before the next number is taken and before
            // StartOver, whose header counts the tier's cards and whose check must meet the new
            // one.
            LoadedCards.Add(assets, draft, pattern, saved.Number);
            // Uses the draft's tier, since m_tier may have been switched while the files were
            // written.
            m_checks!.Forget(draft.Tier);
            m_number = SpellWriter.NextNumber(folder, assets);
            StartOver();
            // Set after StartOver, which writes a status of its own and would replace this one.
            Display.Status(saved.Message + " Draw the next spell, or Esc to quit.", SandboxArt.Accepted);
        }, error =>
        {
            m_saving = false;
            Log.Exception(error, "Designer: saving failed");
            Display.Status("Saving failed: " + error.Message, SandboxArt.Rejected);
        });
    }
}
