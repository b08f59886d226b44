using System.Numerics;

namespace Glyphcaster.Engine.Input;

/// <summary>
/// Reports a mouse that a window reads once per frame (where it is now, whether its button went down or
/// up since the last frame) to the pointer input, in an order that keeps strokes true. Within one frame
/// the window cannot tell whether the pointer moved before or after its button went up; a hand moves on
/// at once after releasing, so that motion is taken to come after the release, which is reported where
/// the pointer was last seen. The release of a fast stroke may lose the last frame of its motion; it
/// never gains a tail towards wherever the hand went next.
/// </summary>
public sealed class PolledMouse
{
    private Vector2 m_last = new(float.NaN);

    /// <summary>Reports one frame's reading: the position in screen pixels and the button's changes.</summary>
    public void Feed(PointerInput input, Vector2 position, bool pressed, bool released)
    {
        bool seen = !float.IsNaN(m_last.X);
        if (released) input.PointerUp(seen ? m_last : position);
        if (position != m_last)
        {
            input.PointerMove(position);
            m_last = position;
        }
        if (pressed) input.PointerDown(position);
    }
}
