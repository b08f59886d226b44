using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Interface;

/// <summary>
/// The game's icon for the window and the desktop: a gold rune star in a ring on a violet disc. Painted at
/// any size (64 for the window is usual) as RGBA pixels, rows from the top, or as a PNG file.
/// </summary>
public static class WindowIcon
{
    public const int DefaultSize = 64;

    /// <summary>RGBA bytes of a <paramref name="size"/> x <paramref name="size"/> icon.</summary>
    public static byte[] Pixels(int size = DefaultSize) => Paint(size).ToPixels();

    public static byte[] Png(int size = DefaultSize) => PngEncoder.Encode(size, size, Pixels(size));

    public static Texture Texture(int size = DefaultSize) => Paint(size).ToTexture("icon.window");

    private static PixelCanvas Paint(int size)
    {
        if (size < 16) throw new ArgumentOutOfRangeException(nameof(size), size, "The icon needs 16 texels or more.");
        // Drawn in a 100-unit square whatever the size, so every size shows the same picture.
        var c = new PixelCanvas(new Rect(-50f, -50f, 100f, 100f), size / 100f);
        c.Fill(Circle(0f, 0f, 48f), new Paint
        {
            Top = Palette.RobeLight,
            Bottom = Palette.NightTop,
            Outline = Palette.Gold,
            OutlineWidth = 4f,
            Bevel = 14f,
        });
        c.Fill(Circle(0f, 0f, 36f) - Circle(0f, 0f, 32f), Painting.Paint.Flat(Palette.RuneCyan));
        var star = Star(0f, 0f, 5, 30f, 12f, 90f, 1f);
        c.Glow(star, Palette.Gold.WithAlpha(0.6f), 8f);
        c.Fill(star, Painting.Paint.Glowing(Palette.PaleGold, Palette.Gold, 8f) with
        {
            Outline = Palette.Ink,
            OutlineWidth = 2f,
        });
        return c;
    }
}
