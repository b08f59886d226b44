/*
 * Checks that a running UI allocates no managed memory once it has warmed up. The scene holds ten
 * animated buttons with labels and a tweened material, and Frame moves the pointer, steps the
 * runner and reads every mesh. The first 240 frames let caches and lists grow, and the following
 * 600 are measured. GraphicsOfCanvas gathers the graphics without allocating, so that the
 * measuring code does not add to the count.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Engine.Tests.UI;

public class UIFrameAllocationTests
{
    [Fact]
    public void Frames_with_widgets_tweens_and_pointer_input_allocate_nothing_in_steady_state()
    {
        using var runner = new HeadlessRunner();
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var material = new Material("flash", Shaders.HitFlash);
        for (int i = 0; i < 10; i++)
        {
            var panel = GameObject.CreateUI("Panel" + i, canvas.Transform);
            panel.RectTransform!.SizeDelta = new Vector2(300, 120);
            panel.RectTransform.AnchoredPosition = new Vector2(0, i * 130 - 600);
            var image = panel.AddComponent<Image>(im =>
            {
                // A radial fill changes shape with its amount, so the FillAmount tween below keeps
                // the mesh changing.
                im.Type = ImageType.Filled;
                im.FillMethod = FillMethod.Radial360;
            });
            panel.AddComponent<Button>();
            panel.AddComponent<CanvasGroup>();
            panel.AddComponent<TweenAnimation>(a =>
            {
                a.Type = TweenAnimationType.Scale;
                a.EndVector = new Vector3(1.2f, 1.2f, 1f);
                // Endless loops keep the tweens running through all the measured frames.
                a.Loops = -1;
                a.LoopType = LoopType.Yoyo;
                a.Duration = 0.4f;
            });
            panel.AddComponent<TweenAnimation>(a =>
            {
                a.Type = TweenAnimationType.FillAmount;
                a.EndFloat = 0f;
                a.Loops = -1;
                a.Duration = 0.7f;
            });
            var label = GameObject.CreateUI("Label", panel.Transform).AddComponent<Label>(l => l.Text = "LEVEL " + i);
            _ = label.Lines;
            _ = image.Mesh;
        }
        Tweening.Float(material, "_Power", 1f, 0.1f).SetLoops(-1, LoopType.Yoyo);

        void Frame(int i)
        {
            // The pointer wanders over the buttons (hover hit tests every frame), pressing and releasing on a
            // two-second round, so the measured frames repeat what the warm-up did.
            float phase = (i % 120) / 120f * 2f * MathF.PI;
            var p = new Vector2(540 + 200 * MathF.Sin(phase), 960 + 700 * MathF.Cos(phase));
            // Each 60 frames hold one press, at 0, and one release, at 30, with moves in between.
            if (i % 60 == 0) runner.Pointer.PointerDown(p);
            else if (i % 60 == 30) runner.Pointer.PointerUp(p);
            else runner.Pointer.PointerMove(p);
            runner.Step();
            // what the backend reads each frame
            foreach (var item in canvas.GetComponentsInChildrenOnce()) _ = item.Mesh;
        }

        // The pointer's path repeats every 120 frames, so the warm-up covers two full rounds and
        // the measured part five.
        for (int i = 0; i < 240; i++) Frame(i);
        // This counter adds up every byte the current thread has allocated and does not fall when
        // garbage is collected, so a difference of 0 means there were no allocations at all on
        // this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 240; i < 840; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

internal static class GraphicsOfCanvas
{
    /// <summary>
    /// Both lists are shared by all calls: a returned list is valid until the next call, which
    /// overwrites it, and it must not be used from two threads.
    /// </summary>
    private static readonly List<UIDrawItem> s_items = new();
    private static readonly List<Graphic> s_graphics = new();

    /// <summary>The canvas's graphics in drawing order, collected into reused lists.</summary>
    public static List<Graphic> GetComponentsInChildrenOnce(this GameObject canvas)
    {
        CanvasSystem.CollectGraphics(canvas.GetComponent<Canvas>()!, s_items);
        s_graphics.Clear();
        // Looping over a List directly uses its struct enumerator, which allocates nothing; a LINQ
        // query here would.
        foreach (var item in s_items) s_graphics.Add(item.Graphic);
        return s_graphics;
    }
}
