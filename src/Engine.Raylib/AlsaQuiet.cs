using System.Runtime.InteropServices;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// Keeps the ALSA library from printing its own error lines to standard error when a machine has no sound
/// card; the game says that once itself.
/// </summary>
internal static class AlsaQuiet
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int error, IntPtr format);

    // Kept for the life of the process: ALSA holds on to the pointer.
    private static readonly ErrorHandler s_ignore = (_, _, _, _, _) => { };
    private static bool s_installed;

    public static void Install()
    {
        if (s_installed || !OperatingSystem.IsLinux()) return;
        s_installed = true;
        try
        {
            snd_lib_error_set_handler(Marshal.GetFunctionPointerForDelegate(s_ignore));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing will print.
        }
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(IntPtr handler);
}
