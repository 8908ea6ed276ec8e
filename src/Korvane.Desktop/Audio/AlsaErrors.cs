using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korvane.Desktop.Audio;

/// <summary>
/// ALSA prints a screen of configuration errors to the console when a machine has no sound card and
/// the audio device is opened. Its error handler is process-wide, so pointing it at a handler that
/// says nothing keeps the console quiet; the game writes its own one line about playing silently.
/// </summary>
internal static unsafe class AlsaErrors
{
    private const string Library = "libasound.so.2";

    /// <summary>Silences ALSA's error printing; does nothing where ALSA is not installed.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (DllNotFoundException)
        {
            // No ALSA, so nothing to silence.
        }
        catch (EntryPointNotFoundException)
        {
            // An ALSA without a settable handler: it may be noisy, and that is all.
        }
    }

    [DllImport(Library)]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);

    // ALSA's handler is variadic; the fixed arguments are all it needs to be given, and none is used.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
