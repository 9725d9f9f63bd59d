using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// On Linux, ALSA prints a few dozen lines to standard error while the audio device is looked for on a
/// machine without a sound card. While <see cref="Quiet"/> is in force those lines are swallowed, so a
/// silent run says so in one line of its own; the usual reporting comes back when it is disposed.
/// Elsewhere, or without ALSA, it does nothing.
/// </summary>
internal readonly unsafe struct AudioAlsaErrors : IDisposable
{
    private readonly bool _set;

    private AudioAlsaErrors(bool set) => _set = set;

    public static AudioAlsaErrors Quiet()
    {
        if (!OperatingSystem.IsLinux()) return default;
        try
        {
            _ = SetHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
            return new AudioAlsaErrors(true);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return default;
        }
    }

    public void Dispose()
    {
        if (_set) _ = SetHandler(0); // ALSA's own printing again
    }

    // The handler is variadic in C; the trailing arguments are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(nint handler);
}
