/*
 * Drives the TweenAnimation component through its play controls and checks the animated value
 * after exact numbers of frames. Most tests use Pop, which sets up a linear one-second scale from
 * 1 to 2, so a quarter-second step changes the scale by 0.25. The runner must exist before the
 * objects are created, and an animation moves only when the runner steps. The last test fades a UI
 * panel instead and then copies it.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Engine.Tests.Tweens;

public class TweenAnimationTests
{
    /// <summary>
    /// A quarter has an exact float value, so the scale checks can compare without a tolerance.
    /// </summary>
    private const float Step = 0.25f;

    /// <summary>A scale animation from 1 to 2 over one second, linear, not playing by itself.</summary>
    private static (GameObject obj, TweenAnimation anim) Pop(Action<TweenAnimation>? configure = null)
    {
        var obj = new GameObject("Pop");
        var anim = obj.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Scale;
            a.EndVector = new Vector3(2, 2, 1);
            a.Duration = 1f;
            a.Ease = Ease.Linear;
            a.AutoPlay = false;
            // Runs last, so a test can override any of the values set above, such as AutoPlay or
            // Delay.
            configure?.Invoke(a);
        });
        return (obj, anim);
    }

    private static float ScaleX(GameObject obj) => obj.Transform.LocalScale.X;

    [Fact]
    public void Play_pause_play_backwards_from_where_it_is_and_forwards_again()
    {
        using var runner = new HeadlessRunner(Step);
        var (obj, anim) = Pop();
        var calls = new List<string>();
        anim.OnComplete.AddListener(() => calls.Add("complete"));
        anim.OnRewind.AddListener(() => calls.Add("rewind"));

        runner.Frames(2);
        Assert.Equal(1f, ScaleX(obj)); // no auto play

        anim.Play();
        runner.Frames(2);
        Assert.Equal(1.5f, ScaleX(obj));
        // Pausing keeps the position: three frames pass at 1.5, and the reverse play below
        // continues from there instead of from an end.
        anim.Pause();
        runner.Frames(3);
        Assert.Equal(1.5f, ScaleX(obj));

        anim.PlayBackwards();
        runner.Step();
        Assert.Equal(1.25f, ScaleX(obj));
        // One frame would do to get from 1.25 to 1; the other two show that reverse play stops at
        // the start and fires the rewind callback once.
        runner.Frames(3);
        Assert.Equal(1f, ScaleX(obj));
        Assert.False(anim.IsPlaying);

        anim.PlayForward();
        // Four frames cover the second from 1 to 2; the fifth checks that it stops on the end
        // value.
        runner.Frames(5);
        Assert.Equal(2f, ScaleX(obj));
        Assert.True(anim.IsComplete);
        anim.Play(); // a completed animation stays where it is
        runner.Step();
        Assert.Equal(2f, ScaleX(obj));
        // The exact list also shows that Play on the completed animation did not fire the
        // completion callback again.
        Assert.Equal(new[] { "rewind", "complete" }, calls);

        anim.PlayBackwards(); // from the end back to the start
        runner.Frames(2);
        Assert.Equal(1.5f, ScaleX(obj));
    }

    [Fact]
    public void Restart_begins_again_from_the_start_values_and_waits_the_delay_again()
    {
        using var runner = new HeadlessRunner(Step);
        // The delay is one frame long, so of the three frames below the first is spent waiting and
        // two move the scale by 0.25 each, to 1.5.
        var (obj, anim) = Pop(a => a.Delay = 0.25f);
        anim.Restart();
        runner.Frames(3); // the delay, then half a second
        Assert.Equal(1.5f, ScaleX(obj));

        anim.Restart();
        Assert.Equal(1f, ScaleX(obj)); // at once back to the start, not from where it was
        runner.Step();
        Assert.Equal(1f, ScaleX(obj)); // waiting the delay
        runner.Step();
        Assert.Equal(1.25f, ScaleX(obj));

        // Start values stay those read on the first play, even after the object changed meanwhile.
        obj.Transform.LocalScale = new Vector3(5, 5, 5);
        anim.Restart();
        Assert.Equal(1f, ScaleX(obj));
    }

    [Fact]
    public void Auto_play_starts_before_the_first_frame_and_an_inactive_object_holds_still()
    {
        using var runner = new HeadlessRunner(Step);
        var (obj, _) = Pop(a => a.AutoPlay = true);
        runner.Step(); // the start hook plays it; it moves from the next frame
        Assert.Equal(1f, ScaleX(obj));
        runner.Step();
        Assert.Equal(1.25f, ScaleX(obj));

        obj.SetActive(false);
        // Four frames would have been enough to finish the animation. After the object is active
        // again one step gives 1.5, so the inactive time is not caught up.
        runner.Frames(4);
        Assert.Equal(1.25f, ScaleX(obj));
        obj.SetActive(true);
        runner.Step();
        Assert.Equal(1.5f, ScaleX(obj));
    }

    [Fact]
    public void Fade_uses_the_canvas_group_when_there_is_one_and_copies_get_their_own_tween()
    {
        using var runner = new HeadlessRunner(Step);
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = GameObject.CreateUI("Panel", canvas.Transform);
        var image = panel.AddComponent<Image>();
        var group = panel.AddComponent<CanvasGroup>();
        var fade = panel.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Fade;
            a.EndFloat = 0f;
            a.Duration = 0.5f;
            a.Ease = Ease.Linear;
            a.AutoPlay = false;
        });
        fade.Restart();
        runner.Step();
        // One 0.25 s step is half of the 0.5 s fade from 1 to 0. The image's own alpha stays at 1
        // because the group takes the fade.
        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.Equal(1f, image.Color.A);

        var copy = GameObject.Instantiate(panel, canvas.Transform);
        var copyFade = copy.GetComponent<TweenAnimation>()!;
        // The panel is copied in the middle of its fade. Setting the alpha to 1 before the copy
        // first plays gives it a full start value, so half its fade is 0.5 again.
        copy.GetComponent<CanvasGroup>()!.Alpha = 1f;
        copyFade.Restart();
        runner.Step();
        Assert.Equal(0.5f, copy.GetComponent<CanvasGroup>()!.Alpha, 4);
        Assert.Equal(0f, group.Alpha, 4); // the original went on by itself
        Assert.NotSame(fade.Tween, copyFade.Tween);
    }
}
