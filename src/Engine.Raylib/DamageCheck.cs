using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Rendering;
using Raylib_cs;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// Checks that drawing only a frame's damage gives the frame that drawing it all would: every
/// <see cref="Every"/> frames drawn in part, the frame is read back, drawn again whole from the same plan and
/// read again, and any pixel that differs is logged ("Damage check: ..."). For the scripts that look after the
/// window (GLYPHCASTER_CHECK_DAMAGE=N); what it allocates is set aside on the frame allocation meter.
/// </summary>
internal sealed class DamageCheck
{
    public const string EnvironmentVariable = "GLYPHCASTER_CHECK_DAMAGE";

    private readonly FrameAllocationMeter m_allocations;
    private int m_partialFrames;

    private DamageCheck(int every, FrameAllocationMeter allocations)
    {
        Every = every;
        m_allocations = allocations;
    }

    public int Every { get; }

    public static DamageCheck? FromEnvironment(FrameAllocationMeter allocations) =>
        int.TryParse(Environment.GetEnvironmentVariable(EnvironmentVariable), out int every) && every > 0
            ? new DamageCheck(every, allocations) : null;

    /// <summary>
    /// After a frame was drawn; when it was drawn in part and its turn has come, draws it whole with
    /// <paramref name="drawWhole"/> and compares.
    /// </summary>
    public void FrameDrawn(ScreenDamage damage, Action drawWhole)
    {
        if (damage.IsFull || ++m_partialFrames % Every != 0) return;
        using var aside = m_allocations.SetAside();
        Rlgl.DrawRenderBatchActive();
        var inPart = Raylib.LoadImageFromScreen();
        drawWhole();
        Rlgl.DrawRenderBatchActive();
        var whole = Raylib.LoadImageFromScreen();
        int differ = 0, most = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < whole.Height; y++)
        {
            for (int x = 0; x < whole.Width; x++)
            {
                var a = Raylib.GetImageColor(inPart, x, y);
                var b = Raylib.GetImageColor(whole, x, y);
                int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                if (d == 0) continue;
                differ++;
                most = Math.Max(most, d);
                x0 = Math.Min(x0, x);
                y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x);
                y1 = Math.Max(y1, y);
            }
        }
        Raylib.UnloadImage(inPart);
        Raylib.UnloadImage(whole);
        if (differ == 0)
            Log.Info($"Damage check: frame {damage.Frame} drawn in {damage.Rects.Count} pieces is the whole frame");
        else
            Log.Warning($"Damage check: frame {damage.Frame} drawn in {damage.Rects.Count} pieces differs from the "
                + $"whole frame in {differ} pixels (by up to {most}) within x {x0}-{x1}, y {y0}-{y1} from the top");
    }
}
