using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Rendering;

/// <summary>
/// The size of the surface the game is drawn on, in pixels. The window backend writes it every frame
/// (render pixels, so high-DPI screens report their real resolution); headless runs keep the
/// portrait default unless a test sets another.
/// </summary>
public sealed class Display : IWorldSystem
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;

    /// <summary>Bumped on every change of size, so layouts know when to recompute.</summary>
    public int Version { get; private set; }

    public Vector2 Size => new(Width, Height);

    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }

    public static Display Of(World world) => world.GetOrAddSystem<Display>();
}
