/*
 * Stacks a cash warning on the store app on the focused terminal, then taps Escape four times and
 * compares the four flags after each tap, so closing two layers at once or pausing early fails at
 * its own row.
 */
using NightShift.Engine;
using NightShift.Tests.Stock;

namespace NightShift.Tests;

/// <summary>Escape in the shop closes one thing at a time, topmost first, and pauses only when nothing is left open.</summary>
public sealed class EscapeChainTests : StockTest
{
    [Fact]
    public void On_the_terminal_each_escape_closes_the_warning_then_the_app_then_the_terminal_then_pauses()
    {
        var terminal = MyManager.instance!.pc!;
        var pause = PauseMenu.instance!;
        RunFrames(2);
        terminal.PC_Focus_In();
        RunFrames(2);
        Shop.Open_Store();
        Shop.ShowCashWarning(5f);
        RunFrames(1);

        (bool warning, bool app, bool terminal, bool paused)[] afterEach =
        [
            (false, true, true, false),
            (false, false, true, false),
            (false, false, false, false),
            (false, false, false, true),
        ];
        foreach (var expected in afterEach)
        {
            Input.Tap(KeyCode.Escape);
            RunFrames(2);
            Assert.Equal(expected, (Shop.IsWarningOpen, Shop.IsAppOpen, terminal.isFocused, pause.IsOpen));
            // The shop counts as open for as long as the terminal has focus, even after the app
            // has closed.
            Assert.Equal(expected.terminal, Shop.IsOpen);
        }
    }
}
