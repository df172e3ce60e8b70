using System.Runtime.InteropServices;

namespace NightShift.Engine.Raylib;

/// <summary>Stops the ALSA library from printing its own diagnostics to standard error when no sound card answers;
/// the engine log already says the game runs silent.</summary>
internal static unsafe class AlsaErrorSilencer
{
    /// <summary>Installs a handler that drops ALSA's messages (Linux only; does nothing where ALSA is absent).</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
