using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Loading;
using Glyphcaster.Content.Scenes;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Economy;
using Glyphcaster.Tools.Designer;

namespace Glyphcaster.Tools.Sandbox;

/// <summary>
/// The gesture sandbox: a drawing area wired like the battle's (draw detector, stroke widgets, a real
/// recognizer reading a card variable) next to a card that shows the template to draw.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    /// <summary>Canvas units; the shorter side of the canvas is 1000 (see <see cref="SandboxLayout"/>).</summary>
    public const float InkThickness = 16f;

    public static SceneDefinition Definition => new(Name, Build);

    public static void Build(Scene scene)
    {
        var assets = World.Current.Assets;
        var cards = SandboxTemplates.Cards(assets);
        var cardVariable = Asset<SpellCardVariable>(assets, "card");
        var recognized = Asset<RecognitionResultEvent>(assets, "recognized");
        var drawingFinished = Asset<DrawingOutcomeEvent>(assets, "drawingFinished");

        var root = GameObject.CreateUI("Canvas");
        var canvas = root.AddComponent<Canvas>();

        Ui.Picture(Ui.Stretched(root, "Sky"), SandboxArt.Sky, Color.White);

        var title = Ui.Child(root, "Title");
        Ui.Text(title, "Gesture sandbox", 58f, SandboxArt.PaleGold, TextAlignment.MiddleLeft, bold: true,
            style: Skin.ToolText);

        var recognizer = new GameObject("Recognizer").AddComponent<Recognizer>(r => r._cardVariable = cardVariable);

        // The drawing area: its panel is the pointer target, the ink widgets lie over it and let input through.
        var area = Ui.Panel(root, "Drawing area", Skin.ToolPanel, raycast: true, out _);
        var inkLine = InkLine.Add(area, InkThickness, SandboxArt.Ink);
        var detector = area.AddComponent<DrawDetector>(d =>
        {
            d.recognizer = recognizer;
            d.line = inkLine;
            d.OnRecognize = recognized;
            d.OnDrawingFinished = drawingFinished;
            d.scoreToAccept = 0.8f;
            d.minLines = 1;
            d.maxLines = 2;
            d.removeStrategy = RemoveStrategy.RemoveOld;
            d.nextStrokeWait = DrawDetector.DefaultNextStrokeWait;
            // The battle's own settings when the game's content is loaded, so the sandbox draws as the battle does.
            if (assets.TryGet(ContentIds.DrawDetectorTuning, out _)) assets.Tune(ContentIds.DrawDetectorTuning, d);
        });

        var card = Ui.Panel(root, "Card", Skin.ToolCard, raycast: false, out _);
        var drawing = Ui.Child(card, "Pattern");
        drawing.RectTransform!.Stretch();
        var pattern = drawing.AddComponent<GesturePatternDraw>(p =>
        {
            p.m_Texture = LineTexture.Shared;
            p.LineThickness = 12f;
            p.LineCaps = true;
            p.UseMargins = true;
            p.Margin = new Vector2(24f, 24f);
            p.endingSize = 9f;
            p.Color = SandboxArt.Gold;
            p.RaycastTarget = false;
            p.ApplyEdits();
        });

        var cardName = Ui.Child(root, "Card name");
        var nameLabel = Ui.Text(cardName, "", 44f, SandboxArt.PaleGold, TextAlignment.MiddleCenter, bold: true,
            style: Skin.ToolText);
        var status = Ui.Child(root, "Status");
        var statusLabel = Ui.Text(status, "", 36f, SandboxArt.Text, TextAlignment.MiddleCenter, style: Skin.ToolText);
        // Drains while a stroke waits for the next one: the time left to begin it.
        var waitBar = Ui.Child(root, "Wait bar");
        var waitFill = waitBar.AddComponent<Image>(i =>
        {
            // The panels' shape: a texture the window has already uploaded when the bar first shows.
            i.Sprite = SandboxArt.PanelShape;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0f;
            i.Color = SandboxArt.PaleGold;
            i.RaycastTarget = false;
        });
        var hint = Ui.Child(root, "Hint");
        Ui.Text(hint, "Space or N: next template\nP: previous template   Esc: quit", 26f, SandboxArt.Muted,
            TextAlignment.MiddleCenter, style: Skin.ToolText);

        root.AddComponent<SandboxLayout>(l =>
        {
            l.canvas = canvas;
            l.title = title.RectTransform;
            l.area = area.RectTransform;
            l.card = card.RectTransform;
            l.cardName = cardName.RectTransform;
            l.status = status.RectTransform;
            l.waitBar = waitBar.RectTransform;
            l.hint = hint.RectTransform;
        });
        var allocations = root.AddComponent<SandboxAllocations>(a => a.detector = detector);
        root.AddComponent<SandboxView>(v =>
        {
            v.cards = cards.ToList();
            v.cardVariable = cardVariable;
            v.recognizer = recognizer;
            v.detector = detector;
            v.drawingFinished = drawingFinished;
            v.cardDrawing = pattern;
            v.nameLabel = nameLabel;
            v.statusLabel = statusLabel;
            v.allocations = allocations;
            v.waitBar = waitFill;
        });
    }

    private static T Asset<T>(Engine.Runtime.AssetStore assets, string name) where T : Engine.Runtime.DataAsset, new()
    {
        string id = SandboxTemplates.IdPrefix + name;
        return assets.TryGet<T>(id, out var existing) ? existing! : assets.Create<T>(id);
    }
}
