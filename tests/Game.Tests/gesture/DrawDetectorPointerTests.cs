using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core;
using static Glyphcaster.Game.Tests.Gesture.DrawDetectorFixture;

namespace Glyphcaster.Game.Tests.Gesture;

public sealed class DrawDetectorPointerTests
{
    [Fact]
    public void Pointer_drags_on_a_scaled_canvas_reach_the_area_through_its_ink_and_ink_lies_under_the_pointer()
    {
        using var runner = new HeadlessRunner();
        // Half the reference resolution: every canvas unit is half a screen pixel.
        Display.Of(runner.World).SetSize(540, 960);
        var card = MakeCard("line", 5, Stroke(new(0.1f, 0.5f), new(0.9f, 0.5f)));
        var cardVariable = runner.World.Assets.Create<SpellCardVariable>("card", v => v.m_initValue = card);
        var recognized = runner.World.Assets.Create<RecognitionResultEvent>("recognized");
        var outcomes = new List<RecognitionResult>();
        recognized.AddListener(outcomes.Add);

        var canvas = GameObject.CreateUI("canvas");
        canvas.AddComponent<Canvas>();
        var area = GameObject.CreateUI("area", canvas.Transform);
        area.RectTransform!.SizeDelta = new Vector2(800, 800);   // centred: screen (70, 280) to (470, 680)
        area.AddComponent<Image>();
        var ink = GameObject.CreateUI("ink", area.Transform);
        ink.RectTransform!.Stretch();
        var line = ink.AddComponent<UILineRenderer>(l => l.LineThickness = 12f);
        var recognizer = new GameObject("recognizer").AddComponent<Recognizer>(r => r._cardVariable = cardVariable);
        var detector = area.AddComponent<DrawDetector>(d =>
        {
            d.recognizer = recognizer;
            d.line = line;
            d.OnRecognize = recognized;
        });
        runner.Step();

        runner.PointerDown(new Vector2(110, 480));
        for (int x = 130; x <= 430; x += 20) runner.PointerMove(new Vector2(x, 480));
        // The ink widget is over the area and takes pointer input too: the drag still reaches the detector.
        var first = detector.lines[0].Points![0];
        Assert.Equal((130f - 70f) / 400f, first.X, 4);
        Assert.Equal(0.5f, first.Y, 4);
        runner.PointerUp(new Vector2(430, 480));
        StepUntil(runner, () => outcomes.Count > 0);

        Assert.Same(card, Assert.Single(outcomes).spellCardSO);
    }
}
