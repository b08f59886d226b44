namespace Glyphcaster.Engine.Rendering;

/// <summary>The current world's drawing surface: width and height in pixels, origin bottom-left, y up.</summary>
public static class Screen
{
    public static int Width => Display.Of(Runtime.World.Current).Width;
    public static int Height => Display.Of(Runtime.World.Current).Height;

    public static void SetSize(int width, int height) => Display.Of(Runtime.World.Current).SetSize(width, height);
}
