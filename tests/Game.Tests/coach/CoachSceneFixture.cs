using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Engine.Threading;
using Glyphcaster.Game.Coach;
using Glyphcaster.Game.Tests.Battle;

namespace Glyphcaster.Game.Tests.Coach;

/// <summary>The real game scene with what the practice and settings tests reach for.</summary>
internal static class CoachSceneFixture
{
    public const string Practice = "Practice/Content";

    public static PracticeView PracticeView(this GameSceneFixture f) =>
        f.Object("Practice").GetComponent<PracticeView>()!;

    public static DrawDetector PracticeDetector(this GameSceneFixture f) =>
        f.Find<DrawDetector>($"{Practice}/Drawing area");

    public static MissCoach PracticeCoach(this GameSceneFixture f) => f.Find<MissCoach>($"{Practice}/Coach");

    public static MissCoach BattleCoach(this GameSceneFixture f) =>
        f.Find<MissCoach>("Battle screen/Content/Miss explained");

    public static void OpenPractice(this GameSceneFixture f)
    {
        f.Click("Main menu/Content/Buttons/Practice");
        f.Runner.RunFor(0.5f);
    }

    public static void LeavePractice(this GameSceneFixture f)
    {
        f.Click($"{Practice}/Back");
        f.Runner.RunFor(0.6f);
    }

    /// <summary>
    /// Draws <paramref name="pattern"/> by hand in the practice area and waits for its outcome and, after a miss,
    /// for the coach's explanation.
    /// </summary>
    public static DrawingOutcome DrawInPractice(this GameSceneFixture f, GesturePattern pattern, int seed,
        float size = 380f)
    {
        var (min, areaSize) = f.ScreenRect($"{Practice}/Drawing area");
        var outcome = f.PracticeOutcomeOf(() =>
            new HandDrawing(new Random(seed), min + areaSize / 2f, size).Draw(f.Runner, pattern));
        f.AwaitExplanation(f.PracticeCoach());
        return outcome;
    }

    /// <summary>Runs <paramref name="draw"/> in the practice area and waits for the outcome of its drawing.</summary>
    public static DrawingOutcome PracticeOutcomeOf(this GameSceneFixture f, Action draw)
    {
        var detector = f.PracticeDetector();
        DrawingOutcome? outcome = null;
        var outcomes = f.PracticeView().m_drawingFinished!;
        Action<DrawingOutcome> hear = o => outcome = o;
        outcomes.AddListener(hear);
        try
        {
            draw();
            for (int frame = 0; outcome == null; frame++)
            {
                if (frame > 600) throw new TimeoutException("The practice drawing got no outcome.");
                SpinWait.SpinUntil(() => !detector.IsSearching, TimeSpan.FromSeconds(10));
                f.Runner.Step();
            }
        }
        finally
        {
            outcomes.RemoveListener(hear);
        }
        return outcome.Value;
    }

    /// <summary>Steps frames until an explanation under way has been told (none under way: at once).</summary>
    public static void AwaitExplanation(this GameSceneFixture f, MissCoach coach)
    {
        var queue = MainThreadQueue.Of(f.World);
        while (coach.IsExplaining)
        {
            if (!SpinWait.SpinUntil(() => queue.PendingCount > 0 || !coach.IsExplaining, TimeSpan.FromSeconds(10)))
                throw new TimeoutException("The miss was not explained.");
            f.Runner.Step();
        }
    }

    /// <summary>Draws <paramref name="pattern"/> by hand in the battle's area; waits for its first outcome.</summary>
    public static RecognitionResult DrawInBattle(this GameSceneFixture f, GesturePattern pattern, int seed)
    {
        int before = f.Outcomes.Count;
        var (min, size) = f.Area;
        new HandDrawing(new Random(seed), min + size / 2f, 400f).Draw(f.Runner, pattern);
        for (int frame = 0; f.Outcomes.Count == before; frame++)
        {
            if (frame > 600) throw new TimeoutException("The battle drawing got no outcome.");
            f.AwaitSearch();
            f.Runner.Step();
        }
        return f.Outcomes[before];
    }
}
