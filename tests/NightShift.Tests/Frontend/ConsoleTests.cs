/*
 * Drives the developer console through typed commands, logged lines and simulated keys, and checks
 * its replies, its suggestions and how it takes over the cursor. The constructor ensures the
 * persistent root exists and runs frames before fetching the shared console instance. Commands and
 * log calls act at once, whereas key presses and lines from other threads need frames to run
 * before they show.
 */
using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>The developer console in the persistent root.</summary>
public sealed class ConsoleTests : GameTest
{
    private readonly Console _console;

    public ConsoleTests()
    {
        PersistentRoot.Ensure(Host.Scenes.ActiveScene);
        RunFrames();
        _console = Console.instance!;
    }

    private string LastLine => _console.Lines.Last();

    /// <summary>
    /// The refused cases show the parsing rules: "fast" is not a number, "jump" is not a command,
    /// and "Clear" fails because names are case-sensitive. Spaces around "killAll" are dropped, and
    /// empty input just prints the prompt.
    /// </summary>
    [Theory]
    [InlineData("walkSpeed 5", "Walk speed set to = 5")]
    [InlineData("gravity 9.81", "Gravity set to = 9.81")]
    [InlineData("sensitivity -2.5", "Sensitivity set to = -2.5")]
    [InlineData("walkSpeed fast", "Unknown command: walkSpeed fast")]
    [InlineData("jump 5", "Unknown command: jump 5")]
    [InlineData("Clear", "Unknown command: Clear")]
    [InlineData("", "] ")]
    [InlineData("endWave", "Wave ended")]
    [InlineData("  killAll ", "All enemies killed")]
    public void Commands_reply_and_change_nothing(string command, string reply)
    {
        var speedBefore = PlayerController.instance?.movementSpeed;
        _console.CheckCommand(command);
        Assert.Equal(reply, LastLine);
        Assert.Equal(speedBefore, PlayerController.instance?.movementSpeed);
    }

    /// <summary>
    /// A comma is refused as a decimal separator, while an exponent is accepted and printed in
    /// full: 1e3 becomes 1000.
    /// </summary>
    [Theory]
    [InlineData("runSpeed 2.5", "Run speed set to = 2.5")]
    [InlineData("runSpeed 2,5", "Unknown command: runSpeed 2,5")]
    [InlineData("jumpSpeed 1e3", "Jump speed set to = 1000")]
    public void Numbers_read_and_print_with_a_dot_whatever_the_machines_culture(string command, string reply)
    {
        _console.CheckCommand(command);
        Assert.Equal(reply, LastLine);
        _console.CheckCommand("add 1 2");
        // "add 1 2" prints nothing, neither a result nor an unknown-command reply, so the earlier
        // line is still the last.
        Assert.Equal(reply, LastLine);
    }

    [Fact]
    public void Clear_with_spaces_clears_and_the_line_after_seventy_one_starts_a_fresh_log()
    {
        // The log may hold one line more than MaxLines. Only the next write finds it over the
        // limit, empties it and begins again with that line.
        for (int i = 0; i < Console.MaxLines + 1; i++) _console.ConsoleLog($"line {i}");
        Assert.Equal(Console.MaxLines + 1, _console.LineCount);
        _console.ConsoleLog("fresh");
        Assert.Equal(["fresh"], _console.Lines);

        // The surrounding spaces are trimmed and the command leaves no reply of its own, so the
        // count ends at 0.
        _console.CheckCommand(" clear ");
        Assert.Equal(0, _console.LineCount);
    }

    [Fact]
    public void Log_lines_from_other_threads_arrive_on_the_main_thread()
    {
        var worker = new Thread(() => Log.Warning("from a worker"));
        worker.Start();
        // Join makes sure the warning was logged before the check, so its absence shows that it
        // waits for a frame and is not merely late.
        worker.Join();
        Assert.DoesNotContain("from a worker", _console.Lines);
        RunFrames();
        Assert.Contains("from a worker", _console.Lines);
    }

    [Fact]
    public void Suggestions_follow_the_typed_text_and_the_arrows_walk_them_only_when_shown()
    {
        _console.ToggleConsole();
        RunFrames(2);
        Input.Tap(KeyCode.DownArrow);
        RunFrames(2);
        // Nothing is typed yet, so no suggestions are shown and the arrow has nothing to select.
        Assert.Null(_console.selectedSuggestedText);

        // Matches anywhere in a name, not just at its start: "re" finds "restart" and also
        // "fullscreen". Setting the value updates the list at once, without a frame.
        _console.inputField!.Value = "re";
        Assert.Equal(2, _console.counter);
        Assert.Equal("restart", _console.selectedSuggestedText!.Value);
        Input.Tap(KeyCode.DownArrow);
        RunFrames(2);
        Assert.Equal("fullscreen", _console.selectedSuggestedText!.Value);
        // With two suggestions the selection wraps: down from the last returns to the first, and
        // up from the first goes to the last.
        Input.Tap(KeyCode.DownArrow);
        RunFrames(2);
        Assert.Equal("restart", _console.selectedSuggestedText!.Value);
        Input.Tap(KeyCode.UpArrow);
        RunFrames(2);
        Assert.Equal("fullscreen", _console.selectedSuggestedText!.Value);

        _console.inputField.Value = "";
        Assert.Equal(0, _console.counter);
        Input.Tap(KeyCode.UpArrow);
        RunFrames(2);
        Assert.Null(_console.selectedSuggestedText);
    }

    [Fact]
    public void Showing_frees_the_cursor_and_hiding_puts_it_back_as_it_was()
    {
        // Written in full because plain Input here means the test's simulated input, not the
        // engine class that holds the cursor state.
        NightShift.Engine.Input.CursorLocked = false;
        _console.ToggleConsole();
        Assert.True(_console.IsOpen);
        Assert.True(PlayerController.blockGlobal);
        _console.ToggleConsole();
        Assert.False(NightShift.Engine.Input.CursorLocked, "a menu's free cursor stays free");
        Assert.False(PlayerController.blockGlobal);

        NightShift.Engine.Input.CursorLocked = true;
        _console.ToggleConsole();
        Assert.False(NightShift.Engine.Input.CursorLocked);
        Input.Tap(KeyCode.Escape);
        // Added before the Escape is processed, so console and pause menu are both present for the
        // same key press. The console must close and restore the locked cursor.
        new SceneObject("Pause").AddComponent<PauseMenu>();
        RunFrames(2);
        Assert.False(_console.IsOpen, "Escape closes the console first");
        Assert.True(NightShift.Engine.Input.CursorLocked);
    }
}
