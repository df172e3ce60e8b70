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

    // raylib goes on after this message as if it had a window, and its first GL call jumps through a null pointer.
    private const string GlfwFailed = "GLFW: Failed to initialize GLFW";

    // GLFW's own reason comes one message before its failure.
    private static string _lastWarning = "";

    /// <summary>The display was there a moment ago (it was probed) and went away before the window opened: say so and
    /// end the process cleanly rather than let raylib crash it.</summary>
    private static void LeaveWithoutAWindow()
    {
        string reason = $"the window could not be opened: the display stopped answering while it was being opened ({_lastWarning})";
        Log.Error(reason);
        Console.Error.WriteLine(reason);
        Environment.Exit(1);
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
            if (message.StartsWith(GlfwFailed, StringComparison.Ordinal)) LeaveWithoutAWindow();
            if (ours == LogLevel.Warning) _lastWarning = message;
        }
        catch (Exception)
        {
            // An exception must never unwind into native code; a lost log line is the lesser harm.
        }
    }
}
