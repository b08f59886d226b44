/*
 * Checks that the runner follows pointers when the world holds no UI.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;

namespace Glyphcaster.Engine.Tests.Input;

public class PointerInputTests
{
    [Fact]
    public void Pointers_are_followed_in_a_world_without_any_UI()
    {
        using var runner = new HeadlessRunner();
        runner.PointerDown(new Vector2(10, 20));
        // A second finger moves the main pointer only while it is the only one down.
        runner.PointerDown(new Vector2(300, 400), pointerId: 1);
        Assert.True(runner.Pointer.AnyPressed);
        Assert.Equal(new Vector2(10, 20), runner.Pointer.Position);

        runner.PointerUp(new Vector2(30, 40));
        runner.PointerMove(new Vector2(310, 410), pointerId: 1);
        // Pointer 0 has been lifted, so pointer 1 is now the only one down and its move sets the
        // main position.
        Assert.Equal(new Vector2(310, 410), runner.Pointer.Position);
        runner.PointerUp(new Vector2(310, 410), pointerId: 1);
        Assert.False(runner.Pointer.AnyPressed);
    }
}
