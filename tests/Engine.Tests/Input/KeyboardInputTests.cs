using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Input;

namespace Glyphcaster.Engine.Tests.Input;

public sealed class KeyboardInputTests
{
    [Fact]
    public void A_press_counts_for_the_one_frame_after_it_and_holding_does_not_repeat_it()
    {
        using var runner = new HeadlessRunner();
        var keyboard = runner.Keyboard;

        keyboard.KeyDown(Key.N);
        runner.Step();
        Assert.True(keyboard.WasPressed(Key.N) && keyboard.IsHeld(Key.N));
        Assert.False(keyboard.WasPressed(Key.P));

        keyboard.KeyDown(Key.N);   // held down: the window reports no new press, a repeat is not one
        runner.Step();
        Assert.False(keyboard.WasPressed(Key.N));

        keyboard.KeyUp(Key.N);
        runner.Step();
        Assert.False(keyboard.IsHeld(Key.N));

        // Pressed and released between two frames: still one press.
        runner.KeyPress(Key.N);
        Assert.True(keyboard.WasPressed(Key.N));
        Assert.False(keyboard.IsHeld(Key.N));
        runner.Step();
        Assert.False(keyboard.WasPressed(Key.N));
    }

    [Fact]
    public void Characters_typed_between_two_frames_come_in_their_order_for_the_next_frame_only()
    {
        using var runner = new HeadlessRunner();
        var keyboard = runner.Keyboard;
        const string typed = "zA1 é";

        foreach (char c in typed) keyboard.CharTyped(c);
        keyboard.CharTyped('\b');   // control characters are keys, not text
        Assert.Equal("", keyboard.Typed.ToString());
        runner.Step();
        Assert.Equal(typed, keyboard.Typed.ToString());
        runner.Step();
        Assert.Equal("", keyboard.Typed.ToString());

        // More than a frame usually holds, and a key press types its character as on a real keyboard.
        var many = new string('q', 100) + "w";
        runner.Type(many);
        Assert.Equal(many, keyboard.Typed.ToString());
        Assert.True(keyboard.WasPressed(Key.Q) && keyboard.WasPressed(Key.W));
        runner.KeyPress(Key.Digit7);
        Assert.Equal("7", keyboard.Typed.ToString());
    }
}
