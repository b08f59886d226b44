using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using GestureRecognizer;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Economy;
using Glyphcaster.Tools.Sandbox;

namespace Glyphcaster.Tools.Tests.Sandbox;

/// <summary>
/// The gesture sandbox driven like a player: pointer drags along what the card shows, keys to change cards.
/// </summary>
public sealed class DrawDetectorSandboxTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();

    public DrawDetectorSandboxTests()
    {
        Display.Of(m_runner.World).SetSize(1200, 800);
        m_runner.World.Scenes.SetBuildList(new[] { SandboxScene.Definition });
        m_runner.World.Scenes.LoadScene(0);
        m_runner.Frames(2);
    }

    public void Dispose() => m_runner.Dispose();

    private IReadOnlyList<string> Info => m_runner.LogLines.Messages(LogLevel.Info);

    /// <summary>
    /// The drawing area in screen pixels (y up), read from the sandbox's own log line as a tool would.
    /// </summary>
    private (Vector2 min, Vector2 size) Area()
    {
        var line = Info.Last(l => l.StartsWith("Sandbox: drawing area", StringComparison.Ordinal));
        var m = Regex.Match(line, @"x=(-?\d+) y=(-?\d+) width=(\d+) height=(\d+) in a (\d+)x(\d+) window");
        int I(int g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return (new Vector2(I(1), I(6) - I(2) - I(4)), new Vector2(I(3), I(4)));
    }

    private SpellCardSO Shown => m_runner.World.Scenes.FindObjectOfType<SandboxView>()!.Shown!;

    /// <summary>
    /// Drags along each stroke of the template, in area fractions, one pointer step every few pixels, as a
    /// person would: after each release the hand moves on towards the next stroke and pauses before pressing.
    /// </summary>
    private string Draw(IEnumerable<GestureLine> strokes, bool mirrorY = false)
    {
        var (min, size) = Area();
        int before = Info.Count;
        foreach (var stroke in strokes)
        {
            var points = stroke.points.Select(p => min + new Vector2(p.X, mirrorY ? 1f - p.Y : p.Y) * size).ToList();
            if (stroke.closedLine) points.Add(points[0]);
            m_runner.PointerDown(points[0]);
            for (int i = 1; i < points.Count; i++)
            {
                int steps = (int)(Vector2.Distance(points[i - 1], points[i]) / 8f) + 1;
                for (int s = 1; s <= steps; s++)
                    m_runner.PointerMove(Vector2.Lerp(points[i - 1], points[i], s / (float)steps));
            }
            m_runner.PointerUp(points[^1]);
            m_runner.PointerMove(points[^1] + new Vector2(30, -20));
            m_runner.RunFor(0.6f);
        }
        string? outcome = null;
        StepUntil(() => (outcome = Info.Skip(before).FirstOrDefault(l =>
            l.StartsWith("Sandbox: accepted", StringComparison.Ordinal)
            || l.StartsWith("Sandbox: rejected", StringComparison.Ordinal))) != null);
        return outcome!;
    }

    // Recognition runs on other threads and reports back in a frame: frames go on until the fact holds.
    private void StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
                throw new TimeoutException("The awaited recognition outcome did not come.");
            m_runner.Step();
            Thread.Yield();
        }
        m_runner.Step();
    }

    private static float ScoreOf(string outcome) =>
        float.Parse(Regex.Match(outcome, @"score=(\d\.\d\d)").Groups[1].Value, CultureInfo.InvariantCulture);

    [Fact]
    public void Every_template_drawn_as_its_card_shows_it_is_accepted_and_a_key_shows_the_next()
    {
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            var card = Shown;
            string name = card.Gesture!.id;
            seen.Add(name);
            string outcome = Draw(card.Gesture.gesture.lines);
            Assert.StartsWith($"Sandbox: accepted {name} score=", outcome);
            Assert.True(ScoreOf(outcome) >= 0.9f, outcome);
            m_runner.KeyPress(Key.N);
        }

        Assert.Equal(new[] { "circle", "triangle", "zigzag", "cross" }, seen);
        // Only the cross has a second stroke to wait for.
        Assert.Equal(new[] { "Sandbox: waiting for stroke 2 of 2" },
            Info.Where(l => l.StartsWith("Sandbox: waiting", StringComparison.Ordinal)));
        Assert.Equal("circle", Shown.Gesture!.id);
        m_runner.KeyPress(Key.P);
        Assert.Equal("cross", Shown.Gesture!.id);
    }

    [Fact]
    public void The_zigzag_drawn_upside_down_is_rejected()
    {
        m_runner.KeyPress(Key.N);
        m_runner.KeyPress(Key.N);
        Assert.Equal("zigzag", Shown.Gesture!.id);

        string rejected = Draw(Shown.Gesture.gesture.lines, mirrorY: true);
        Assert.StartsWith("Sandbox: rejected zigzag score=", rejected);
        Assert.InRange(ScoreOf(rejected), 0.01f, 0.79f);
        Assert.StartsWith("Sandbox: accepted zigzag", Draw(Shown.Gesture.gesture.lines));
    }

    [Fact]
    public void The_layout_follows_the_window_and_logs_where_the_area_went()
    {
        var wide = Area();
        Display.Of(m_runner.World).SetSize(600, 1000);
        m_runner.Frames(2);
        var tall = Area();

        Assert.NotEqual(wide, tall);
        Assert.Equal(tall.size.X, tall.size.Y);
        Assert.InRange(tall.min.X, 0f, 600f - tall.size.X);
        Assert.InRange(tall.min.Y, 0f, 1000f - tall.size.Y);
        Assert.StartsWith("Sandbox: accepted circle", Draw(Shown.Gesture!.gesture.lines));
    }
}
