/*
 * Turns the argument list into an `AppOptions` record or a single error message, never both.
 * `Parse` walks the arguments once from left to right, and each recognised option replaces the
 * record with an altered copy. The local functions `Value` and `Flag` and the helper `PositiveInt`
 * report trouble through one `error` variable, which is checked after each argument, so the first
 * bad one ends the parse. Rules that tie options together run only after the loop, so they hold in
 * whatever order the options were typed.
 */
using System.Globalization;
using NightShift.Engine;

namespace NightShift.App;

/// <summary>Reads the game's options from the command line ("--name value" or "--name=value").</summary>
public static class CommandLine
{
    /// <summary>The text printed by --help: the options, the commands and the scenes with their variants.</summary>
    public static readonly string HelpText = $"""
        Night Shift Grill

        Usage: nightshift [options]
               nightshift COMMAND [arguments]

        Options:
          --help               show this list and exit
          --headless           run without a window, graphics or sound (needs --frames)
          --frames N           stop after N frames
          --screenshot FILE    render in a window and save the last frame as a PNG
                               (after 60 frames unless --frames says otherwise)
          --fullscreen         open fullscreen (at the monitor's resolution unless
                               --width/--height are given)
          --width N            window width in pixels (default 1280)
          --height N           window height in pixels (default 720)
          --scene NAME         scene to start in (default {GameScenes.DefaultStartScene})
          --seed N             seed for the game's random numbers
          --data-dir DIR       folder for saves, settings and the log
          --log-level LEVEL    debug, info, warning or error (default info)
          --render-scale S     draw the 3D view at S (0.5 to 1) of the window's
                               resolution; the interface stays sharp
          --stats              print frame time, draws and triangles each second
                               (F3 shows them in the window)
          --console            let the backquote key open the developer console
          --autoplay           the game plays the shop itself and prints a JSON
                               summary at the end (a fresh temporary data folder
                               unless --data-dir is given; headless needs no --frames)
          --minutes M          game minutes an autoplay run plays (default 20)
          --trace-steps FILE   headless: write a line a frame with a fingerprint of
                               every physics body and the random numbers drawn, to
                               find the first frame two runs of one seed part at

        Commands:
          save export FILE         print a save file's record tree as JSON
          save import JSON FILE    write a save file from such JSON
          soak [--hours H] [--restart-hours H] [--seed N] [--data-dir DIR] [--debug-log]
                                   play H game hours (default 8) on a fresh folder, start
                                   again on it and play 1 more; exit 0 when all checks held

        Scenes (--scene NAME; NAME.VARIANT plays a scripted moment or a fixed view):

        """ + GameScenes.Describe();

    /// <summary>Parses <paramref name="args"/>.</summary>
    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        // Starts from the record's defaults; a repeated option overwrites the earlier one, so
        // "--seed 1 --seed 2" gives 2.
        var options = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=');
            // Only the first "=" splits, so "--screenshot=a=b.png" yields the value "a=b.png". The
            // index must exceed 2 for a name to stand between the dashes and the sign; "--=x"
            // stays whole and ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            string? error = null;
            // Must be called at most once per option, because taking the value from the next
            // argument moves the loop's own index past it. An inline value counts as given even
            // when empty.
            string Value()
            {
                if (inlineValue != null) return inlineValue;
                // Refusing a following "--" catches a forgotten value: "--scene --stats" is an
                // error, not a scene called "--stats". A single dash passes, which lets "--seed
                // -5" work.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                error = $"{name} needs a value";
                return "";
            }

            // Returns true even on error, since the record is then discarded. "--stats=false" is
            // therefore rejected instead of quietly switching the option on.
            bool Flag()
            {
                if (inlineValue != null) error = $"{name} takes no value";
                return true;
            }

            switch (name)
            {
                case "--help" or "-h":
                    options = options with { Help = Flag() };
                    break;
                case "--headless":
                    options = options with { Headless = Flag() };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = Flag() };
                    break;
                case "--frames":
                    // `Value()` is evaluated before `PositiveInt` starts, so a missing value is
                    // already in `error` when the helper looks at it.
                    options = options with { Frames = PositiveInt(name, Value(), ref error) };
                    break;
                case "--width":
                    options = options with { Width = PositiveInt(name, Value(), ref error) };
                    break;
                case "--height":
                    options = options with { Height = PositiveInt(name, Value(), ref error) };
                    break;
                case "--screenshot":
                    string file = Value();
                    // The extension is tested only when a value was found, which keeps the "needs
                    // a value" message; case is ignored, so "shot.PNG" passes.
                    if (error == null && !file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) error = "--screenshot needs a file name ending in .png";
                    options = options with { Screenshot = file };
                    break;
                case "--scene":
                    // Any name is accepted here; `GameLauncher` checks it once the scenes are
                    // registered.
                    options = options with { Scene = Value() };
                    break;
                case "--seed":
                    string seed = Value();
                    // Negative seeds are allowed, while numbers outside the int range fail like
                    // any other bad text. The `??=` in the else branch keeps an earlier "needs a
                    // value" message from being replaced.
                    if (int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seedValue)) options = options with { Seed = seedValue };
                    else error ??= $"--seed needs a whole number, not '{seed}'";
                    break;
                case "--render-scale":
                    string scaleText = Value();
                    // The invariant culture makes "0.75" read the same under every locale. NaN
                    // parses as a float but fails both comparisons, so it is refused too.
                    if (float.TryParse(scaleText, NumberStyles.Float, CultureInfo.InvariantCulture, out float scale) && scale >= GraphicsSettings.MinRenderScale && scale <= 1f)
                        options = options with { RenderScale = scale };
                    else error ??= $"--render-scale needs a number from 0.5 to 1, not '{scaleText}'";
                    break;
                case "--autoplay":
                    options = options with { Autoplay = Flag() };
                    break;
                case "--minutes":
                    string minutes = Value();
                    // The finite test is needed because infinity parses and is greater than zero.
                    if (float.TryParse(minutes, NumberStyles.Float, CultureInfo.InvariantCulture, out float m) && m > 0f && float.IsFinite(m)) options = options with { Minutes = m };
                    else error ??= $"--minutes needs a positive number, not '{minutes}'";
                    break;
                case "--stats":
                    options = options with { Stats = Flag() };
                    break;
                case "--console":
                    options = options with { Console = Flag() };
                    break;
                case "--trace-steps":
                    options = options with { TraceSteps = Value() };
                    break;
                case "--data-dir":
                    options = options with { DataDir = Value() };
                    break;
                case "--log-level":
                    string level = Value();
                    if (TryParseLevel(level, out var parsedLevel)) options = options with { LogLevel = parsedLevel };
                    else error ??= $"--log-level must be debug, info, warning or error, not '{level}'";
                    break;
                default:
                    // Quotes the whole argument, including any "=value" part, so the user sees
                    // what was typed.
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    break;
            }
            if (error != null) return new ParsedCommandLine(null, error);
        }

        // Comes before the combination rules, so "--help --headless" shows the help instead of
        // asking for a frame count.
        if (options.Help) return new ParsedCommandLine(options, null);
        if (options.Headless && options.Screenshot != null) return new ParsedCommandLine(null, "--screenshot needs a window; it cannot be combined with --headless");
        if (options.Minutes != null && !options.Autoplay) return new ParsedCommandLine(null, "--minutes only goes with --autoplay");
        if (options.TraceSteps != null && !options.Headless) return new ParsedCommandLine(null, "--trace-steps only goes with --headless");
        // Autoplay replaces whatever `--scene` asked for.
        if (options.Autoplay) options = options with { Scene = GameplayScene.SceneName };
        // A headless run without a count would fall back to 0 frames and stop at once. Autoplay is
        // exempt because its session runs the host without reading `Frames`.
        if (options.Headless && options.Frames == null && !options.Autoplay) return new ParsedCommandLine(null, "--headless needs --frames N");
        return new ParsedCommandLine(options, null);
    }

    /// <summary>
    /// Accepts digits only: "60" gives 60, while "0", "+5", "-3", "1,000" and "2147483648" (one
    /// past the int maximum) all set the error. An error already present is left as it is.
    /// </summary>
    private static int? PositiveInt(string name, string text, ref string? error)
    {
        if (error != null) return null;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0) return value;
        error = $"{name} needs a positive whole number, not '{text}'";
        return null;
    }

    /// <summary>
    /// Ignores case and also takes "warn". On failure `level` is only a filler that the caller must
    /// not use.
    /// </summary>
    private static bool TryParseLevel(string text, out LogLevel level)
    {
        switch (text.ToLowerInvariant())
        {
            case "debug": level = LogLevel.Debug; return true;
            case "info": level = LogLevel.Info; return true;
            case "warning" or "warn": level = LogLevel.Warning; return true;
            case "error": level = LogLevel.Error; return true;
            default: level = LogLevel.Info; return false;
        }
    }
}
