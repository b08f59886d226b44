/*
 * Starts the first of the gallery's scenes in a headless runner and checks that Esc or Q sets the
 * world quitting within one step, after two frames in which it was not.
 */
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Input;

namespace Glyphcaster.Tools.Tests.Gallery;

public sealed class GalleryTests
{
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Q)]
    public void Esc_or_Q_quits_the_gallery_as_they_quit_the_sandbox(Key key)
    {
        using var runner = new HeadlessRunner();
        runner.World.Scenes.SetBuildList(ToolScenes.Gallery(5));
        runner.World.Scenes.LoadScene(0);
        runner.Frames(2);
        Assert.False(runner.World.IsQuitting);

        runner.KeyPress(key);
        runner.Step();

        Assert.True(runner.World.IsQuitting);
    }
}
