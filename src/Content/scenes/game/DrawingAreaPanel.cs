using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Loading;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>The drawing area of the battle screen, which practice shares.</summary>
public static class DrawingAreaPanel
{
    /// <summary>The area's child drawn under the ink and over the area's face.</summary>
    public const string GuideName = "Guide";

    /// <summary>
    /// A drawing area in the battle's look and tuning (its face and frame, the hint, a recognizer of
    /// <paramref name="card"/>, the ink and the draw detector), with the detector's outcomes wired by
    /// <paramref name="wire"/>: the battle's, and practice's own.
    /// </summary>
    public static (GameObject Area, DrawDetector Detector) Build(GameObject parent, GameSceneAssets assets,
        SpellCardVariable card, Action<DrawDetector> wire)
    {
        var area = Ui.Place(parent, "Drawing area", BattleScreen.AreaCenter, BattleScreen.AreaSize);
        // In a wide window it fills the right half.
        area.AddComponent<CanvasSpot>(s => s.m_landscape = StageLayout.Area);
        Ui.Picture(area, GameSceneArt.Sprite("ui.drawArea"), Color.White, ImageType.Sliced, raycast: true);
        Ui.Picture(Ui.Stretched(area, "Frame"), GameSceneArt.Sprite("ui.drawFrame"), Color.White,
            ImageType.Sliced);
        var hint = Ui.Place(area, "Hint", new Vector2(0f, 46f), new Vector2(900f, 50f));
        hint.RectTransform!.AnchorMin = hint.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        Ui.Text(hint, "Draw the card's spell here", 38f, GameSceneArt.Muted.WithAlpha(0.85f), style: TextStyle.Flat);
        var recognizer = new GameObject("Recognizer", area.Transform).AddComponent<Recognizer>(r =>
        {
            assets.Store.Tune(ContentIds.RecognizerTuning, r);
            r._cardVariable = card;
        });
        // Under the ink: what shows the player how a spell is drawn (the first lesson's trace).
        Ui.Stretched(area, GuideName);
        var ink = InkLine.Add(area, 18f, GameSceneArt.Cyan);
        var detector = area.AddComponent<DrawDetector>(d =>
        {
            assets.Store.Tune(ContentIds.DrawDetectorTuning, d);
            d.recognizer = recognizer;
            d.line = ink;
            wire(d);
        });
        return (area, detector);
    }
}
