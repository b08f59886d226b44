using System.Numerics;

namespace GestureRecognizer;

/// <summary>
/// Searches of one and of two strokes, open and closed, at any size and within an area, against templates of
/// their own, run once per process on a pool thread when the first drawing area starts. The first search
/// compiles the search's code, which takes tens of milliseconds: without this, the first drawing of a session
/// would get its verdict frames after its release instead of in the frame that read it.
/// </summary>
internal static class RecognitionWarmUp
{
    private static int s_started;

    /// <summary>
    /// Starts the warm-up unless it has been started; <paramref name="recognizer"/> only lends its lock.
    /// </summary>
    public static void Start(Recognizer recognizer)
    {
        if (Interlocked.Exchange(ref s_started, 1) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(static r => Run(r), recognizer, preferLocal: false);
    }

    private static void Run(Recognizer recognizer)
    {
        var stroke = new GestureLine(new[] { new Vector2(0.1f, 0.2f), new(0.5f, 0.8f), new(0.9f, 0.2f) });
        var loop = new GestureLine(new[] { new Vector2(0.5f, 0.9f), new(0.1f, 0.2f), new(0.9f, 0.2f) },
            closedLine: true);
        var drawings = new[] { new GestureData(new[] { stroke }), new GestureData(new[] { loop, stroke }) };
        var patterns = new List<GesturePattern>();
        foreach (var drawing in drawings) patterns.Add(new GesturePattern { gesture = drawing });
        var templates = new TemplateSet(patterns);
        var query = new QueryShapes();
        foreach (bool normalizeScale in new[] { true, false })
        {
            foreach (var drawing in drawings)
            {
                query.Build(drawing, normalizeScale);
                var search = new PatternSearch(recognizer, query, normalizeScale, templates, new AlignmentRecord());
                recognizer.RunWorker(search, 0, templates.Count - 1);
            }
        }
    }
}
