using System.Numerics;
using Glyphcaster.Engine.Runtime;
using Raylib_cs;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// The scissor rectangle in force. Changing it flushes the batch, so it only changes when the
/// rectangle does. OpenGL's scissor box is given in framebuffer pixels from the bottom-left, the same
/// convention as the game's screen space, so no flip is needed here.
/// </summary>
internal sealed class ClipState
{
    private Rect? m_current;

    public void Set(Rect? clip)
    {
        if (m_current == clip) return;
        Rlgl.DrawRenderBatchActive();
        m_current = clip;
        if (clip is Rect r)
        {
            Rlgl.EnableScissorTest();
            int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
            int w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(r.YMax) - y);
            Rlgl.Scissor(x, y, w, h);
        }
        else Rlgl.DisableScissorTest();
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return Rect.MinMax(min, Vector2.Max(min, max));
    }
}
