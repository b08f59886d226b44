using Raylib_cs;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// Finds out whether the window's back buffer still holds the last frame after a buffer swap. OpenGL promises
/// nothing, but a renderer that draws on the CPU into memory of its own and copies each frame to the window
/// (Mesa's under X) keeps it; then a frame need only draw again what changed. Two frames of two colours are
/// swapped and each is looked for in the buffer afterwards, so a driver that takes turns between buffers fails.
/// </summary>
internal static class BackBufferProbe
{
    private static readonly Color[] s_marks = { new(37, 91, 143, 255), new(143, 37, 91, 255) };

    public static bool KeepsFrames(int width, int height)
    {
        bool kept = true;
        for (int i = 0; i <= s_marks.Length; i++)
        {
            Raylib.BeginDrawing();
            if (i > 0) kept &= Shows(s_marks[i - 1], width, height);
            if (i < s_marks.Length) Raylib.ClearBackground(s_marks[i]);
            Raylib.EndDrawing();
        }
        return kept;
    }

    private static bool Shows(Color mark, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width < 1 || image.Height < 1) return false;
            // The corners and the middle: a buffer that was only partly kept does not pass.
            int right = Math.Min(width, image.Width) - 1, bottom = Math.Min(height, image.Height) - 1;
            return Same(Raylib.GetImageColor(image, 0, 0), mark) && Same(Raylib.GetImageColor(image, right, 0), mark)
                && Same(Raylib.GetImageColor(image, 0, bottom), mark)
                && Same(Raylib.GetImageColor(image, right, bottom), mark)
                && Same(Raylib.GetImageColor(image, right / 2, bottom / 2), mark);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B;
}
