using System.Runtime.InteropServices;
using Raylib_cs;
using Skyrift.Platform;

namespace Skyrift.Desktop;

/// <summary>
/// Keeps the ALSA library's own error lines (dozens of "ALSA lib ..." lines on a machine without a sound card) off
/// standard error while the device is probed; the game logs its own one-line warning instead. Does nothing off
/// Linux or where the library is missing.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int> SetHandler = Find();

    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int> Find()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var lib)) return null;
        return NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var f)
            ? (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)f
            : null;
    }

    /// <summary>Silences ALSA until the returned scope ends, which puts its default handler back.</summary>
    public static Scope Begin()
    {
        if (SetHandler != null) SetHandler(&Ignore);
        return default;
    }

    public readonly struct Scope : IDisposable
    {
        public void Dispose()
        {
            if (SetHandler != null) SetHandler(null);
        }
    }

    // ALSA's handler also takes printf-style arguments after these; ignoring them is safe for a C caller.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }
}
