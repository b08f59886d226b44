using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Audio;
using Glyphcaster.Content.Loading;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Audio;
using Glyphcaster.Game.Coach;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Settings;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// Practice, from the main menu: an owned card chosen with the arrows beside it, a drawing area of its own
/// (the battle's card, events and pools stay untouched: no timer, damage or coins), each drawing's score
/// against the forgiveness threshold with the successes in a row, and, beside the card, why the last
/// drawing missed: the card's strokes with the drawing over them, coloured by how far each point is off.
/// </summary>
public static class PracticeScreen
{
    public static readonly Vector2 CardSpot = new(270f, 1330f);
    public static readonly Vector2 CoachSpot = new(800f, 1290f);
    public static readonly Vector2 CoachSize = new(470f, 580f);
    private const float CardScale = 1.25f;

    /// <summary>What tests and the log reach for.</summary>
    public sealed record Parts(GameObject Root, PracticeView Practice, DrawDetector Detector, MissCoach Coach,
        MissExplanationView Explanation);

    public static Parts Build(GameSceneAssets assets, GameObject mainMenu)
    {
        var (root, view, screen) = ShopScreenFrame.Create(assets, "Practice", "PRACTICE",
            "Any card you own, as often as you like: nothing at stake.", coins: false, fit: CanvasFit.Stage);

        var card = new SpellCardVariable { Name = "practiceCard" };
        var drawn = new DrawingOutcomeEvent { Name = "practiceDrawingFinished" };
        var cardView = Chooser(screen, assets, out var previous, out var next, out var name, out var count);
        var (score, verdict, streak) = Results(screen);
        var (detector, area) = DrawingArea(screen, assets, card, drawn);
        // A card of two strokes says, as in battle, that the drawing waits for the next.
        NextStrokeBadge.Build(cardView.Transform.Parent!.GameObject, BattleTemplates.CardSize / 2f, detector);
        var (coach, explanation) = Coach(screen, detector, drawn);

        var practice = root.AddComponent<PracticeView>(p =>
        {
            p.m_ownedCards = assets.OwnedCards;
            p.m_card = card;
            p.m_cardView = cardView;
            p.m_detector = detector;
            p.m_drawingFinished = drawn;
            p.m_coach = coach;
            (p.m_cardName, p.m_cardCount) = (name, count);
            (p.m_score, p.m_verdict, p.m_streak) = (score, verdict, streak);
            p.m_hitColor = GameSceneArt.Right;
            p.m_missColor = GameSceneArt.Wrong;
            p.m_idleColor = GameSceneArt.PaleGold;
        });
        // Its drawings sound as the battle's do: the battle's effects view, listening to practice's outcomes only.
        root.AddComponent<SoundEffectsView>(s =>
        {
            s.m_drawingFinished = drawn;
            (s.m_castAccepted, s.m_castMissed) = (GameSounds.CastAccepted, GameSounds.CastMissed);
        });
        previous.GetComponent<Button>()!.OnClick.AddWired(practice.Previous);
        next.GetComponent<Button>()!.OnClick.AddWired(practice.Next);

        var button = MainMenuScreen.AddButton(mainMenu, "Practice", "PRACTICE");
        button.GetComponent<Button>()!.OnClick.AddWired(view.Open);
        var places = new GameObject("Practice places").AddComponent<ShopScreenLog>();
        places.Add("Main menu: Practice button", button);
        places.Add("Practice: Back button", screen.Transform.Find("Back")!.GameObject);
        places.Add("Practice: Next card button", next);
        places.Add("Practice: drawing area", area);
        // Shown only while a miss is explained: its line tells that the explanation is on screen, and where.
        places.Add("Practice: miss explained", explanation.m_graphic!.GameObject);
        return new Parts(root, practice, detector, coach, explanation);
    }

    private static SpellCardView Chooser(GameObject screen, GameSceneAssets assets, out GameObject previous,
        out GameObject next, out Label name, out Label count)
    {
        var spot = Ui.Place(screen, "Card spot", CardSpot, BattleTemplates.CardSize);
        spot.Transform.LocalScale = new Vector3(CardScale, CardScale, 1f);
        var card = BattleTemplates.Card(assets).Instantiate(spot.Transform);
        // Practice deals no damage: the card goes without its damage badge.
        card.Transform.Find("Damage")!.GameObject.SetActive(false);
        card.GetComponent<SpellCardView>()!.m_damageText = null;
        previous = Ui.Button(screen, "Previous card", "<", new Vector2(CardSpot.X - 210f, CardSpot.Y),
            new Vector2(96f, 150f), Skin.QuietButton, 70f);
        next = Ui.Button(screen, "Next card", ">", new Vector2(CardSpot.X + 210f, CardSpot.Y),
            new Vector2(96f, 150f), Skin.QuietButton, 70f);
        name = Ui.Text(Ui.Place(screen, "Card name", new Vector2(CardSpot.X, 1080f), new Vector2(520f, 70f)),
            "", 56f, GameSceneArt.PaleGold, bold: true);
        count = Ui.Text(Ui.Place(screen, "Card count", new Vector2(CardSpot.X, 1025f),
            new Vector2(520f, 44f)), "", 34f, GameSceneArt.Muted);
        return card.GetComponent<SpellCardView>()!;
    }

    private static (Label Score, Label Verdict, Label Streak) Results(GameObject screen)
    {
        var score = Ui.Text(Ui.Place(screen, "Score", new Vector2(CardSpot.X, 900f), new Vector2(520f, 130f)),
            "", 120f, GameSceneArt.PaleGold, bold: true);
        var verdict = Ui.Text(Ui.Place(screen, "Verdict", new Vector2(CardSpot.X, 805f),
            new Vector2(560f, 56f)), "", 40f, GameSceneArt.PaleGold, bold: true);
        var streak = Ui.Text(Ui.Place(screen, "Streak", new Vector2(CoachSpot.X, 880f),
            new Vector2(480f, 80f)), "", 60f, GameSceneArt.PaleGold, bold: true);
        return (score, verdict, streak);
    }

    private static (DrawDetector Detector, GameObject Area) DrawingArea(GameObject screen, GameSceneAssets assets,
        SpellCardVariable card, DrawingOutcomeEvent drawn)
    {
        // The battle's tuning; no damage and no shared outcome, so nothing of a battle hears a practice drawing.
        var (area, detector) = DrawingAreaPanel.Build(screen, assets, card, d => d.OnDrawingFinished = drawn);
        area.AddComponent<ForgivenessView>(f =>
        {
            f.m_detector = detector;
            f.m_forgiveness = assets.Get(ContentIds.Forgiveness);
        });
        return (detector, area);
    }

    private static (MissCoach Coach, MissExplanationView View) Coach(GameObject screen, DrawDetector detector,
        DrawingOutcomeEvent drawn)
    {
        var panel = Ui.Panel(screen, "Coach", CoachSpot, CoachSize);
        Ui.Text(Ui.Place(panel, "Waiting", CoachSize / 2f, CoachSize - new Vector2(80f, 80f)),
            "When a drawing misses, you see here where it went wrong", 38f, GameSceneArt.Muted)
            .Wrap = true;
        var coach = panel.AddComponent<MissCoach>(c =>
        {
            c.m_detector = detector;
            c.m_drawingFinished = drawn;
            c.m_logName = "Practice";
        });
        var shown = Ui.Stretched(panel, "Explanation");
        var view = panel.AddComponent<MissExplanationView>(v =>
        {
            v.m_coach = coach;
            v.m_root = shown;
            (v.m_graphic, v.m_reason, v.m_score) = CoachLayout.Fill(shown, CoachSize);
        });
        return (coach, view);
    }
}
