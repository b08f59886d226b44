using System.Numerics;
using Glyphcaster.Content.Loading;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Coach;
using Glyphcaster.Game.Settings;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The coach in battle: the drawing area keeps the chosen forgiveness, and, while the switch is on, a miss is
/// explained for a moment beside the next card, over the feedback line. It takes no input and holds nothing
/// up: the next card comes at once, and an accepted drawing takes the explanation away.
/// </summary>
public static class BattleCoach
{
    public static readonly Vector2 Spot = new(660f, 905f);
    public static readonly Vector2 Size = new(680f, 320f);

    /// <summary>Seconds a miss stays explained.</summary>
    public const float ShowSeconds = 3f;

    public static MissExplanationView Build(GameSceneAssets assets, BattleScreen.Parts battle)
    {
        var detector = battle.Detector;
        detector.GameObject.AddComponent<ForgivenessView>(f =>
        {
            f.m_detector = detector;
            f.m_forgiveness = assets.Get(ContentIds.Forgiveness);
        });

        var content = battle.Root.Transform.Find("Content")!.GameObject;
        var holder = Ui.Place(content, "Miss explained", Spot, Size);
        var coach = holder.AddComponent<MissCoach>(c =>
        {
            c.m_detector = detector;
            c.m_drawingFinished = assets.DrawingFinished;
            c.m_explainMisses = assets.Get(ContentIds.ExplainMisses);
            c.m_logName = "Battle";
        });
        var shown = Ui.Stretched(holder, "Explanation");
        var group = shown.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var appear = Motion.PopIn(shown, shown, 0.3f, 0.85f);
        var view = holder.AddComponent<MissExplanationView>(v =>
        {
            v.m_coach = coach;
            v.m_root = shown;
            (v.m_graphic, v.m_reason, v.m_score) = CoachLayout.Fill(shown, Size, sideBySide: true);
            v.m_showSeconds = ShowSeconds;
            v.m_group = group;
            v.m_appear = appear;
        });
        new GameObject("Battle coach places").AddComponent<ShopScreenLog>().Add("Battle: miss explained", shown);
        return view;
    }
}
