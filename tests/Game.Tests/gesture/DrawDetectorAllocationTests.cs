using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Game.Economy;
using static Glyphcaster.Game.Tests.Gesture.DrawDetectorFixture;

namespace Glyphcaster.Game.Tests.Gesture;

/// <summary>
/// What the main thread allocates while a person draws: nothing, once the buffers of the first drawings have
/// grown, for the ink of every point as for the drag end, the recognition's hand-off and its outcome.
/// </summary>
public sealed class DrawDetectorAllocationTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    [Fact]
    public void Drawing_recognizing_and_announcing_allocate_nothing_on_the_main_thread_in_steady_state()
    {
        var cards = new[]
        {
            MakeCard("line", 7, Stroke(V(0.1f, 0.5f), V(0.9f, 0.5f))),
            MakeCard("cross", 4, Stroke(V(0.1f, 0.5f), V(0.9f, 0.5f)), Stroke(V(0.5f, 0.9f), V(0.5f, 0.1f))),
            MakeCard("vee", 5, Stroke(V(0.1f, 0.9f), V(0.5f, 0.1f), V(0.9f, 0.9f))),
        };
        using var f = new DrawDetectorFixture(cards[0], d => d.nextStrokeWait = 0.3f);
        // Like the battle prompt: every outcome shows the next card.
        int shown = 0;
        f.Recognized.AddListener(_ => f.Card.Value = cards[++shown % cards.Length]);
        var across = Path(V(0.1f, 0.5f), V(0.9f, 0.5f));
        var down = Path(V(0.5f, 0.9f), V(0.5f, 0.1f));
        var vee = Path(V(0.1f, 0.9f), V(0.5f, 0.1f), V(0.9f, 0.9f));
        var data = new Glyphcaster.Engine.UI.Events.PointerEventData();

        void Drag(Vector2[] path)
        {
            data.Position = path[0];
            f.Detector.OnBeginDrag(data);
            for (int i = 1; i < path.Length - 1; i++)
            {
                data.Position = path[i];
                f.Detector.OnDrag(data);
                f.Runner.Step();
            }
            data.Position = path[^1];
            f.Detector.OnEndDrag(data);
        }

        // Every card drawn right, and wrong: the first rounds grow every buffer and meet every card.
        long Round()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var card in cards)
            {
                var current = f.Card.Value!;
                if (current.Gesture!.gesture.lines.Count == 2)
                {
                    Drag(across);
                    f.Runner.RunFor(0.1f);
                    Drag(down);
                }
                else
                {
                    Drag(current == cards[0] ? across : vee);
                }
                while (f.Detector.IsRecognizing || f.Detector.IsWaitingForNextStroke)
                {
                    f.Runner.Step();
                    Thread.Yield();
                }
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        for (int i = 0; i < 3; i++) Round();
        long steady = Round();

        Assert.Equal(0, steady);
        Assert.Equal(4 * cards.Length, f.Drawings.Count);
        Assert.All(f.Drawings, d => Assert.True(d.Accepted && d.Score >= 0.95f, $"score {d.Score}"));
    }
}
