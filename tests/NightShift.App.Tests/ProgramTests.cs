/*
 * Tests the program from its command line inward: parsing, exit codes, what goes to each output
 * stream, and which files appear in the data folder. Most tests go through the Run helper, which
 * calls Program.Run inside the test process with captured writers; a few call CommandLine.Parse
 * directly, and the one without a display starts a separate process. Runs that touch the data
 * folder get a temporary one, so tests do not see each other's files.
 */
using NightShift.Engine;

namespace NightShift.App.Tests;

public class ProgramTests
{
    /// <summary>
    /// Calls the program in this process and returns its exit code with everything it wrote. The
    /// data folder and the log level are static and a command line may change them, so both are
    /// reset even when the run throws; otherwise one test's options would carry over into the next.
    /// </summary>
    private static (int code, string stdout, string stderr) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        try
        {
            int code = Program.Run(args, stdout, stderr);
            return (code, stdout.ToString(), stderr.ToString());
        }
        finally
        {
            AppPaths.OverrideData(null);
            Log.MinimumLevel = LogLevel.Info;
        }
    }

    [Fact]
    public void Help_lists_every_option_and_exits_zero()
    {
        var (code, stdout, stderr) = Run("--help");
        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        foreach (var option in new[] { "--help", "--headless", "--frames", "--screenshot", "--fullscreen", "--width", "--height", "--scene", "--seed", "--data-dir", "--log-level", "--render-scale", "--stats", "--autoplay", "--minutes", "--trace-steps" })
            Assert.Contains(option, stdout);
    }

    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("--frames needs a positive whole number, not 'ten'", "--headless", "--frames", "ten")]
    [InlineData("--frames needs a positive whole number, not '0'", "--headless", "--frames", "0")]
    [InlineData("--width needs a value", "--width")]
    [InlineData("--height needs a positive whole number, not '-5'", "--height=-5")]
    [InlineData("--seed needs a whole number, not 'abc'", "--seed", "abc")]
    [InlineData("--log-level must be debug, info, warning or error, not 'loud'", "--log-level", "loud")]
    [InlineData("--screenshot needs a file name ending in .png", "--screenshot", "shot.jpg")]
    [InlineData("--headless needs --frames N", "--headless")]
    [InlineData("--screenshot needs a window; it cannot be combined with --headless", "--headless", "--frames", "2", "--screenshot", "a.png")]
    [InlineData("--fullscreen takes no value", "--fullscreen=yes")]
    [InlineData("--render-scale needs a number from 0.5 to 1, not '0.25'", "--render-scale", "0.25")]
    [InlineData("--render-scale needs a number from 0.5 to 1, not 'NaN'", "--render-scale=NaN")]
    [InlineData("unexpected argument 'extra'", "--headless", "extra")]
    [InlineData("--minutes only goes with --autoplay", "--headless", "--frames", "2", "--minutes", "5")]
    [InlineData("--minutes needs a positive number, not '0'", "--headless", "--autoplay", "--minutes", "0")]
    [InlineData("--autoplay takes no value", "--autoplay=yes")]
    [InlineData("--trace-steps only goes with --headless", "--autoplay", "--trace-steps", "steps.txt")]
    [InlineData("--trace-steps needs a value", "--headless", "--frames", "2", "--trace-steps")]
    public void Bad_command_lines_exit_non_zero_with_one_message(string message, params string[] args)
    {
        var (code, stdout, stderr) = Run(args);
        Assert.NotEqual(0, code);
        // The complaint belongs on stderr alone, so that piped output stays clean of it.
        Assert.Equal("", stdout);
        // Single fails on no line as well as on two, so a usage text after the message would break
        // this. The empty piece after the final newline is dropped first.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line);
    }

    [Fact]
    public void Save_command_round_trips_through_the_executable()
    {
        using var dir = new TempDataDir();
        string save = System.IO.Path.Combine(dir.Path, "in.Data"), json = System.IO.Path.Combine(dir.Path, "record.json");
        // The default record supplies a complete input, so the test needs no save file of its own.
        File.WriteAllText(json, SaveJson.ToJson(DefaultData.Load().Get_Default_Data()));

        Assert.Equal(0, Run("save", "import", json, save).code);
        // The export reads back the file the import has just written, so finding a known licence
        // name in its output shows that the data survived both conversions.
        var (code, stdout, _) = Run("save", "export", save);

        Assert.Equal(0, code);
        Assert.Contains("\"licenseName\": \"Hot Dog License\"", stdout);
        // A missing file has to end in exit code 1 and a message, not in an exception out of Run.
        var (missingCode, _, missingErr) = Run("save", "export", System.IO.Path.Combine(dir.Path, "absent.Data"));
        Assert.Equal(1, missingCode);
        Assert.NotEqual("", missingErr);
    }

    [Fact]
    public void Headless_run_creates_the_persistent_record_holder()
    {
        using var dir = new TempDataDir();
        Assert.Equal(0, Run("--headless", "--frames", "3", "--data-dir", dir.Path).code);
        // Three frames on an empty data folder are enough for the file to appear, without any save
        // being asked for.
        Assert.True(File.Exists(System.IO.Path.Combine(dir.Path, "Pellucor.Data")));
    }

    [Fact]
    public void Values_reach_the_options()
    {
        // Mixes both spellings, a value as the next argument and one after an equals sign. It also
        // covers a negative seed, which must not be mistaken for an option, and an upper-case .PNG
        // ending, which must pass the file name check.
        var parsed = CommandLine.Parse(["--width", "800", "--height=600", "--fullscreen", "--scene", "Gameplay", "--seed", "-42",
            "--data-dir", "/tmp/x", "--log-level", "warning", "--frames", "5", "--screenshot", "out/s.PNG", "--render-scale", "0.75", "--stats"]);
        Assert.Null(parsed.Error);
        // The options are compared as a whole, so a value that ends up in the wrong property, or
        // an unnamed option that changes, fails too.
        Assert.Equal(new AppOptions
        {
            Width = 800, Height = 600, Fullscreen = true, Scene = "Gameplay", Seed = -42, DataDir = "/tmp/x",
            LogLevel = LogLevel.Warning, Frames = 5, Screenshot = "out/s.PNG", RenderScale = 0.75f, Stats = true,
        }, parsed.Options);
    }

    [Fact]
    public void Defaults_start_the_splash_at_info_level()
    {
        var options = CommandLine.Parse([]).Options!;
        Assert.Equal("Splash", options.Scene);
        Assert.Equal(LogLevel.Info, options.LogLevel);
        Assert.False(options.Headless);
        // Null means that no width was given, which keeps it apart from any size the user asked
        // for.
        Assert.Null(options.Width);
    }

    [Fact]
    public void Headless_run_exits_zero_and_writes_the_log_in_the_data_folder()
    {
        using var data = new TempDataDir();
        var (code, _, stderr) = Run("--headless", "--frames", "120", "--data-dir", data.Path);
        Assert.Equal(0, code);
        // A normal run is silent on stderr; its messages are looked for in the log file instead.
        Assert.Equal("", stderr);
        string log = File.ReadAllText(Path.Combine(data.Path, GameLauncher.LogFileName));
        Assert.Contains("scene 'Splash' loaded", log);
        // This message comes from the end of the run, so finding it shows that the log was written
        // out to the last line.
        Assert.Contains("stopped", log);
    }

    [Fact]
    public void Unknown_scene_exits_non_zero_naming_the_known_ones()
    {
        using var data = new TempDataDir();
        var (code, _, stderr) = Run("--headless", "--frames", "1", "--scene", "Nowhere", "--data-dir", data.Path);
        Assert.NotEqual(0, code);
        // Only the start of the list is matched, with the bracket left open, so scenes added later
        // do not break the test.
        Assert.Contains("unknown scene 'Nowhere' (known: Splash, MainMenu", stderr);
    }

    [Fact]
    public void A_data_dir_naming_a_file_says_so_and_exits_non_zero()
    {
        using var data = new TempDataDir();
        string file = Path.Combine(data.Path, "not-a-folder");
        File.WriteAllText(file, "");

        var (code, stdout, stderr) = Run("--headless", "--frames", "1", "--data-dir", file);

        Assert.NotEqual(0, code);
        Assert.Equal("", stdout);
        Assert.Equal($"nightshift: --data-dir {file} is a file, not a folder", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // The user's file must come through unchanged, neither replaced by a folder nor written
        // to.
        Assert.Equal("", File.ReadAllText(file));
    }

    [Fact]
    public void A_data_dir_that_cannot_be_created_still_plays_and_says_progress_cannot_be_saved()
    {
        using var data = new TempDataDir();
        // No folder can be made below a plain file, whatever rights the user has, so creation
        // fails on every machine without changing permissions.
        string below = Path.Combine(data.Path, "plain-file");
        File.WriteAllText(below, "");
        // Opened before the run so that it catches the warning given during start-up; with no
        // usable data folder there is no log file to read afterwards.
        using var log = new LogCapture();

        var (code, _, _) = Run("--headless", "--frames", "30", "--data-dir", Path.Combine(below, "data"));

        Assert.Equal(0, code);
        // The start and end are matched separately because the text between them is not fixed
        // here. The end must name the plain file that is in the way, not the folder asked for
        // below it.
        Assert.Contains(log.Lines, l => l.message.StartsWith("Progress cannot be saved: ", StringComparison.Ordinal) && l.message.EndsWith($"{below} is a file", StringComparison.Ordinal));
        Assert.True(log.Has(LogLevel.Info, "scene 'Splash' loaded"));
        // The echo is static state too, and it must be off once the run has returned.
        Assert.False(Log.EchoToConsole);
    }

    [Fact]
    public void Unknown_command_exits_non_zero()
    {
        // A bare first word is taken as a command, while one that follows an option is reported as
        // an unexpected argument.
        var (code, _, stderr) = Run("frobnicate", "x");
        Assert.NotEqual(0, code);
        Assert.Contains("unknown command 'frobnicate'", stderr);
    }

    [LinuxFact]
    public void Without_a_display_the_game_says_so_in_one_line()
    {
        using var data = new TempDataDir();
        // The game runs as its own process with no display named: changing this process's environment would take the
        // display away from the window tests running beside this one.
        var result = GameProcess.Run(["--data-dir", data.Path], TimeSpan.FromMinutes(2), environment =>
        {
            // Either variable can name a display, one for X11 and the other for Wayland, so both
            // have to go.
            environment.Remove("DISPLAY");
            environment.Remove("WAYLAND_DISPLAY");
        });
        Assert.NotEqual(0, result.ExitCode);
        Assert.Equal("", result.Stdout);
        var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display", line);
    }
}
