namespace Glyphcaster.Engine.Platform;

/// <summary>Tells a full disk (or a used-up quota) from the other reasons a write fails.</summary>
public static class DiskFull
{
    // ENOSPC and EDQUOT on Linux and macOS; the same conditions on Windows.
    private static readonly int[] s_codes = { 28, 122, 69, unchecked((int)0x80070070), unchecked((int)0x80070027) };

    public static bool Is(Exception e) =>
        e is IOException && (s_codes.Contains(e.HResult)
            || e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase)
            || e.Message.Contains("quota exceeded", StringComparison.OrdinalIgnoreCase));
}
