/*
 * Builds the widget tree in one pass: each panel, label and button is made first and kept in a
 * local, and the finished set is handed to three components at the end. DesignerForm gets the
 * fields, DesignerLayout the rectangles and DesignerView the widgets themselves. Almost nothing is
 * sized here for the whole window; this code sets places inside a panel as fractions, while the
 * layout places the panels. The detector, the recognizer and the view are tied by two shared
 * objects, the shown card's variable and the drawing-finished event. The order matters where a
 * later step reads an earlier one, as the stroke buttons do with the tuned detector.
 */
using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Content.Loading;
using Glyphcaster.Content.Scenes;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Tools.Designer;

/// <summary>
/// The spell designer's screen: a drawing area wired like the battle's (draw detector with the battle's tuning,
/// ink widgets, a real recognizer), the template on a card with the drawings below it, the check of the new card
/// against its tier, and the card's form. <see cref="DesignerView"/> runs it; <see cref="DesignerLayout"/> places it.
/// </summary>
public static class DesignerScene
{
    public const string Name = "Designer";
    public const float InkThickness = 16f;

    /// <summary>
    /// Binds the folder now and leaves the building for when the definition's callback is run, so
    /// nothing is created by asking for the definition.
    /// </summary>
    public static SceneDefinition Definition(string folder) => new(Name, scene => Build(scene, folder));

    /// <summary>
    /// The folder is only shown in a caption and passed on to the view; nothing is read from it or
    /// written to it here. World.Current has to be set before the call, as the assets come from it.
    /// </summary>
    public static void Build(Scene scene, string folder)
    {
        var assets = World.Current.Assets;
        // One instance goes to both the recognizer and the view, so a card put into it by one is
        // the card the other sees. Giving them separate variables would cut that link.
        var shownCard = new SpellCardVariable();
        // Uses the event found in the assets, or makes one under the same id when there is none.
        // Either way the detector and the view receive the same object below, which is how a
        // finished drawing reaches the view.
        var drawingFinished = assets.TryGet(ContentIds.DesignerDrawingFinished, out var finished)
            ? finished! : assets.Create<DrawingOutcomeEvent>(ContentIds.DesignerDrawingFinished.Id);

        var root = GameObject.CreateUI("Canvas");
        var canvas = root.AddComponent<Canvas>();
        Ui.Picture(Ui.Stretched(root, "Sky"), SandboxArt.Sky, Engine.Rendering.Color.White);

        var title = Ui.Child(root, "Title");
        Ui.Text(title, "Spell designer", 48f, SandboxArt.PaleGold, TextAlignment.MiddleLeft, bold: true,
            style: Skin.ToolLine);
        var folderText = Ui.Child(root, "Folder");
        Ui.Text(folderText, "Saves into " + folder, 18f, SandboxArt.Muted, TextAlignment.MiddleRight,
            style: Skin.ToolText);
        // The guide and the status start empty: DesignerDisplay writes their text through the
        // labels given to the view.
        var guide = Ui.Child(root, "Guide");
        var guideLabel = Ui.Text(guide, "", 26f, SandboxArt.Text, TextAlignment.MiddleLeft, bold: true,
            style: Skin.ToolText);
        var status = Ui.Child(root, "Status");
        var statusLabel = Ui.Text(status, "", 22f, SandboxArt.Text, TextAlignment.MiddleLeft, style: Skin.ToolText);

        // The drawing area: the template's ghost and the ink lie over the panel and let the pointer through.
        var recognizer = new GameObject("Recognizer").AddComponent<Recognizer>(r => r._cardVariable = shownCard);
        var area = Ui.Panel(root, "Drawing area", Skin.ToolPanel, raycast: true, out _);
        var ghost = Pattern(area, "Ghost", SandboxArt.Gold.WithAlpha(0.16f), 10f, 0f);
        var inkLine = InkLine.Add(area, InkThickness, SandboxArt.Ink);
        // The order inside this callback counts. The stroke limit and the wait are defaults that
        // the tuning, when there is one, may replace; the settings after it are the designer's own
        // and must follow it, or the tuning could overwrite them.
        var detector = area.AddComponent<DrawDetector>(d =>
        {
            d.recognizer = recognizer;
            d.line = inkLine;
            d.OnDrawingFinished = drawingFinished;
            d.maxLines = 2;
            d.nextStrokeWait = DrawDetector.DefaultNextStrokeWait;
            if (assets.TryGet(ContentIds.DrawDetectorTuning, out _)) assets.Tune(ContentIds.DrawDetectorTuning, d);
            // Every drawing is kept whatever it scores: one attempt with all its strokes, never fewer.
            d.scoreToAccept = 0f;
            d.removeStrategy = RemoveStrategy.RemoveOld;
            d.clearNotRecognizedLines = false;
            d.fixedArea = false;
        });

        // Two rows under the area: how many strokes the spell has, then how strictly they are followed.
        var controls = Ui.Child(root, "Controls");
        // Read after the tuning, so the buttons follow the limit in force: the default of 2 gives
        // two buttons, a limit of 6 gives four, and 0 still gives one. The button at index i
        // stands for i + 1 strokes.
        int maxStrokes = Math.Clamp(detector.maxLines, 1, 4);
        var strokeButtons = new List<DesignerButton>();
        for (int i = 0; i < maxStrokes; i++)
            strokeButtons.Add(Cell(DesignerButton.Add(controls, $"Strokes {i + 1}",
                i == 0 ? "1 stroke (1)" : $"{i + 1} strokes ({i + 1})", 20f), i, maxStrokes, top: true));
        var closed = Cell(DesignerButton.Add(controls, "Closed", "Closed (C)", 20f), 0, 3, top: false);
        var order = Cell(DesignerButton.Add(controls, "Order", "Fixed order (O)", 20f), 1, 3, top: false);
        var direction = Cell(DesignerButton.Add(controls, "Direction", "Fixed direction (D)", 20f), 2, 3, top: false);

        var card = Ui.Panel(root, "Card", Skin.ToolCard, raycast: false, out _);
        // Its name over its strokes and points, two short lines, so a long name fits a narrow card.
        var preview = Pattern(card, "Template", SandboxArt.Gold, 16f, 8f, top: 0.7f);
        var previewTitle = Ui.FillText(card, "Card name", "", 20f, SandboxArt.PaleGold, bold: true,
            style: Skin.ToolLine);
        // The title's band begins at 0.7, where the template's band ends; change both together or
        // the name runs over the shape.
        Ui.Fraction(previewTitle.RectTransform!, 0f, 0.7f, 1f, 1f, 2f);

        var pick = Ui.Child(root, "Template choice");
        var cleanest = DesignerButton.Add(pick, "Cleanest", "Cleanest (T)", 22f);
        Ui.Fraction(cleanest.RectTransform!, 0f, 0f, 0.5f, 1f, 3f);
        var most = DesignerButton.Add(pick, "Takes most", "Takes most (T)", 22f);
        Ui.Fraction(most.RectTransform!, 0.5f, 0f, 1f, 1f, 3f);

        var stripCaption = Ui.Child(root, "Drawings caption");
        Ui.Text(stripCaption, "Each drawing: the others it takes as the template, its wobble (less is cleaner). "
            + "Click one to use it.", 15f, SandboxArt.Muted, TextAlignment.MiddleLeft, style: Skin.ToolText);
        var strip = Ui.Child(root, "Drawings");
        var slots = new List<SketchSlot>();
        // The whole set of tiles is made up front, and tile i belongs to drawing i. The layout
        // divides its rows by this full count, shown or not, so the tiles keep their places as
        // drawings come and go.
        for (int i = 0; i < DesignerView.MaxDrawings; i++) slots.Add(Slot(strip, i));

        var report = Ui.Panel(root, "Check", Skin.ToolPanel, raycast: false, out _);
        // Its parts stack by their text (DesignerDisplay); what a very small window still cannot hold stays inside.
        report.AddComponent<RectMask>();
        // No place is set for the report's parts, since DesignerDisplay anchors them by their
        // text. It finds the panel as this label's parent, so the header has to stay a direct
        // child of the report.
        var reportHeader = Ui.FillText(report, "Tier", "", 22f, SandboxArt.PaleGold, TextAlignment.UpperLeft,
            bold: true,
            style: Skin.ToolText);
        var reportBody = Ui.FillText(report, "Figures", "", 18f, SandboxArt.Text, TextAlignment.UpperLeft,
            style: Skin.ToolText);
        // The other cards as a table: columns of as many lines stay in step.
        var columns = new List<Label>();
        // Four columns match the four texts DesignerDisplay fills in and the four spans between
        // its five edges. A fifth added only here would get neither text nor place.
        for (int c = 0; c < 4; c++)
            columns.Add(Ui.FillText(report, "Column " + c, "", 18f, c == 0 ? SandboxArt.PaleGold : SandboxArt.Text,
                TextAlignment.UpperLeft, style: Skin.ToolLine));
        var verdict = Ui.FillText(report, "Verdict", "", 20f, SandboxArt.Accepted, TextAlignment.UpperLeft, bold: true,
            style: Skin.ToolText);

        // The form is cut into three bands by height: the buttons from 0.04 to 0.32, the tier row
        // from about 0.36 to 0.62, and the fields from 0.66 to 0.97.
        var form = Ui.Panel(root, "Card form", Skin.ToolPanel, raycast: false, out _);
        var name = Field(form, "Name", "Name (card.name)", digitsOnly: false, 0.02f, 0.52f);
        var damage = Field(form, "Damage", "Damage", digitsOnly: true, 0.54f, 0.76f);
        var price = Field(form, "Price", "Price (coins)", digitsOnly: true, 0.77f, 0.98f);
        var tierCaption = Ui.FillText(form, "Tier caption", "Tier (Left/Right)", 20f, SandboxArt.Muted,
            TextAlignment.MiddleLeft, style: Skin.ToolLine);
        Ui.Fraction(tierCaption.RectTransform!, 0.02f, 0.36f, 0.3f, 0.62f);
        var tiers = new List<DesignerButton>();
        string[] realms = { "0 Forest", "1 Crypt", "2 Inferno" };
        for (int t = 0; t < realms.Length; t++)
        {
            var b = DesignerButton.Add(form, "Tier " + t, realms[t], 20f);
            // Three steps of 0.2267 from 0.3 end at 0.98, level with the right edge of the fields.
            // Tier 1, for example, spans 0.5267 to 0.7534. Another realm would need a smaller
            // step.
            Ui.Fraction(b.RectTransform!, 0.3f + t * 0.2267f, 0.37f, 0.3f + (t + 1) * 0.2267f, 0.61f, 3f);
            tiers.Add(b);
        }
        var save = DesignerButton.Add(form, "Save", "Save card (Enter)", 24f);
        Ui.Fraction(save.RectTransform!, 0.02f, 0.04f, 0.5f, 0.32f, 3f);
        var remove = DesignerButton.Add(form, "Remove", "Remove (X)", 20f);
        Ui.Fraction(remove.RectTransform!, 0.5f, 0.04f, 0.75f, 0.32f, 3f);
        var fresh = DesignerButton.Add(form, "New", "New spell (N)", 20f);
        Ui.Fraction(fresh.RectTransform!, 0.75f, 0.04f, 0.98f, 0.32f, 3f);

        // The form's Awake hooks a click handler to each of these fields without a null check, so
        // they are set in the callback.
        var cardForm = form.AddComponent<DesignerForm>(f =>
        {
            f.nameField = name;
            f.damageField = damage;
            f.priceField = price;
        });

        var hint = Ui.Child(root, "Hint");
        Ui.Text(hint, DesignerTexts.Keys, 19f, SandboxArt.Muted, TextAlignment.MiddleCenter, style: Skin.ToolText);

        // Arrange places these rectangles without null checks, so a new one in the layout has to
        // be set here as well.
        root.AddComponent<DesignerLayout>(l =>
        {
            l.canvas = canvas;
            l.title = title.RectTransform;
            l.folder = folderText.RectTransform;
            l.guide = guide.RectTransform;
            l.status = status.RectTransform;
            l.area = area.RectTransform;
            l.controls = controls.RectTransform;
            l.card = card.RectTransform;
            l.pick = pick.RectTransform;
            l.strip = strip.RectTransform;
            l.stripCaption = stripCaption.RectTransform;
            l.report = report.RectTransform;
            l.form = form.RectTransform;
            l.hint = hint.RectTransform;
            // Kept in the order of the drawings, because the grid fills its cells by index, left
            // to right from the top row.
            l.slots = slots.Select(s => s.RectTransform!).ToList();
        });
        // Added last, once the form and the widgets it takes exist. DesignerDisplay reads them
        // through the view and assumes they are set.
        root.AddComponent<DesignerView>(v =>
        {
            v.folder = folder;
            v.detector = detector;
            v.shownCard = shownCard;
            v.drawingFinished = drawingFinished;
            v.ghost = ghost;
            v.preview = preview;
            v.previewTitle = previewTitle;
            v.guide = guideLabel;
            v.status = statusLabel;
            v.reportHeader = reportHeader;
            v.reportBody = reportBody;
            v.rivalColumns = columns;
            v.verdict = verdict;
            v.slots = slots;
            v.strokeButtons = strokeButtons;
            v.closedButton = closed;
            v.orderButton = order;
            v.directionButton = direction;
            v.cleanestButton = cleanest;
            v.mostButton = most;
            v.tierButtons = tiers;
            v.form = cardForm;
            v.saveButton = save;
            v.removeButton = remove;
            v.newButton = fresh;
        });
    }

    /// <summary>
    /// Places the button in one of two rows, in cell index of count equal ones, and returns it so
    /// that the call can be nested. Index 1 of 3 in the top row spans 0.333 to 0.667 across and 0.5
    /// to 1 up. The cast to float matters: whole-number division would give 0 for the left edge.
    /// </summary>
    private static DesignerButton Cell(DesignerButton button, int index, int count, bool top)
    {
        Ui.Fraction(button.RectTransform!, index / (float)count, top ? 0.5f : 0f, (index + 1) / (float)count,
            top ? 1f : 0.5f, 3f);
        return button;
    }

    /// <summary>
    /// Makes the line drawing used for the ghost, the card's template and the tiles. It has no
    /// pattern yet; that is assigned later, for the ghost and the card by DesignerDisplay.Card.
    /// </summary>
    private static GesturePatternDraw Pattern(GameObject parent, string name, Engine.Rendering.Color color,
        float thickness, float ending, float top = 1f, float bottom = 0f)
    {
        var obj = Ui.Child(parent, name);
        // A square in the middle of the parent's band from bottom to top, so the shape keeps its proportions.
        obj.AddComponent<SquareFit>(s =>
        {
            s.top = top;
            s.bottom = bottom;
        });
        return obj.AddComponent<GesturePatternDraw>(p =>
        {
            p.m_Texture = LineTexture.Shared;
            p.LineThickness = thickness;
            p.LineCaps = true;
            p.UseMargins = true;
            p.Margin = new Vector2(12f, 12f);
            p.endingSize = ending;
            p.Color = color;
            // On a tile this leaves the click to the panel beneath, which carries the button.
            p.RaycastTarget = false;
            // Validation makes the points fractions of the rectangle and the segments pairs, as a card draws them.
            p.ApplyEdits();
        });
    }

    /// <summary>
    /// A tile has three bands that meet without overlap: the info up to 0.26, the shape from there
    /// to 0.8, and the badge above.
    /// </summary>
    private static SketchSlot Slot(GameObject strip, int index)
    {
        var panel = Ui.Panel(strip, $"Drawing {index + 1}", Skin.ToolTile,
            raycast: true, out var edge);
        var shape = Pattern(panel, "Shape", SandboxArt.Ink, 5f, 0f, top: 0.8f, bottom: 0.26f);
        var badge = Ui.FillText(panel, "Badge", "", 15f, SandboxArt.Gold, bold: true, style: Skin.ToolLine);
        Ui.Fraction(badge.RectTransform!, 0f, 0.8f, 1f, 1f, 2f);
        var info = Ui.FillText(panel, "Info", "", 15f, SandboxArt.Muted, style: Skin.ToolLine);
        Ui.Fraction(info.RectTransform!, 0f, 0f, 1f, 0.26f, 2f);
        var button = panel.AddComponent<Button>(b =>
        {
            b.TargetGraphic = panel.GetComponent<Image>();
            b.HighlightedColor = Skin.ToolButton.Highlighted;
        });
        var slot = panel.AddComponent<SketchSlot>(s =>
        {
            s.shape = shape;
            s.badge = badge;
            s.info = info;
            s.edge = edge;
            s.button = button;
        });
        // There are no drawings at the start, so the tile begins hidden. DesignerDisplay.Report
        // later calls Show on every slot, with a null pattern for those beyond the last drawing.
        panel.SetActive(false);
        return slot;
    }

    /// <summary>
    /// x0 and x1 are fractions of the form's width; the height is the same for all fields, so they
    /// share one row.
    /// </summary>
    private static DesignerField Field(GameObject form, string name, string caption, bool digitsOnly, float x0,
        float x1)
    {
        var panel = Ui.Panel(form, name, Skin.ToolTile, raycast: true, out var edge);
        Ui.Fraction(panel.RectTransform!, x0, 0.66f, x1, 0.97f, 3f);
        var captionLabel = Ui.FillText(panel, "Caption", caption, 16f, SandboxArt.Muted, TextAlignment.UpperLeft,
            inset: 6f, style: Skin.ToolLine);
        // Blank until DesignerField first writes to it, which happens when its text or focus is
        // set or a key changes it.
        var value = Ui.FillText(panel, "Value", "", 26f, SandboxArt.PaleGold, TextAlignment.LowerLeft, bold: true,
            inset: 8f, style: Skin.ToolLine);
        var button = panel.AddComponent<Button>(b => b.TargetGraphic = panel.GetComponent<Image>());
        return panel.AddComponent<DesignerField>(f =>
        {
            f.caption = captionLabel;
            f.value = value;
            f.edge = edge;
            f.button = button;
            f.digitsOnly = digitsOnly;
            // Five typed digits reach 99999 at most, well within an int, so DesignerField.Number
            // does not drop to its fallback through overflow.
            f.maxLength = digitsOnly ? 5 : 20;
        });
    }
}
