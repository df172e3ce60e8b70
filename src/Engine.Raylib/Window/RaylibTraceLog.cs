using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightShift.Engine.Raylib;

/// <summary>Sends raylib's own messages into the engine log instead of standard output.</summary>
internal static unsafe class RaylibTraceLog
{
    /// <summary>Installs the forwarding callback (before the window opens, so start-up messages are caught too).</summary>
    public static void Install()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Info);
        RL.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            var ours = (TraceLogLevel)level switch
            {
                TraceLogLevel.Warning => LogLevel.Warning,
                TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
                TraceLogLevel.Info => LogLevel.Info,
                _ => LogLevel.Debug,
            };
            Log.Write(ours, "raylib: " + message);
        }
        catch (Exception)
        {
            // An exception must never unwind into native code; a lost log line is the lesser harm.
        }
    }
}
