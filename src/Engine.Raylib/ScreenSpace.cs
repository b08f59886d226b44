using System.Numerics;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// The one place where the game's screen space (pixels, origin bottom-left, y up) meets Raylib's
/// window space (origin top-left, y down). Raylib reports the mouse in window units, which on a
/// high-DPI display are not render pixels, so mouse positions are scaled to render pixels here too.
/// </summary>
internal readonly struct ScreenSpace
{
    public readonly float Width;
    public readonly float Height;
    private readonly Vector2 m_mouseScale;

    public ScreenSpace(int renderWidth, int renderHeight, int windowWidth, int windowHeight)
    {
        Width = Math.Max(1, renderWidth);
        Height = Math.Max(1, renderHeight);
        m_mouseScale = new Vector2(Width / Math.Max(1, windowWidth), Height / Math.Max(1, windowHeight));
    }

    /// <summary>A game screen position as a Raylib drawing position.</summary>
    public Vector2 ToRaylib(Vector2 screen) => new(screen.X, Height - screen.Y);

    /// <summary>A Raylib mouse or touch position as a game screen position.</summary>
    public Vector2 FromRaylibPointer(Vector2 window)
    {
        var px = window * m_mouseScale;
        return new Vector2(px.X, Height - px.Y);
    }

    /// <summary>
    /// An angle of the game's y-up space (degrees, counter-clockwise) as a Raylib rotation (clockwise on screen).
    /// </summary>
    public static float ToRaylibRotation(float degreesCounterClockwise) => -degreesCounterClockwise;
}
