using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Nightlatch.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound library from printing a screenful of its own errors while it looks for a device
/// that is not there; the game reports a missing device itself, in one line.
/// </summary>
static unsafe class QuietAlsa
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var lib))
            return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler))
            return;
        var set = (delegate* unmanaged[Cdecl]<nint, int>)setHandler;
        set((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
    }

    // The library's handler is variadic; the fixed arguments come first, and the rest are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
