using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Runtime;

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
}
