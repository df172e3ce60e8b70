/*
 * Checks how key and pointer events of the X server reach Input through the real window. Each test
 * focuses the window, runs a few frames, then sends events from the host's Render callback and
 * notes what Input reports there. An event sent during one frame shows in the next one, so the
 * expected sequences run one step behind the sending.
 */
using NightShift.Engine;
using RL = Raylib_cs.Raylib;

namespace NightShift.App.Tests;

[Collection(WindowCollection.Name)]
public class RaylibInputTests(WindowFixture fixture)
{
    private const uint EscapeKeysym = 0xff1b;

    [DisplayFact(X11Only = true)]
    public void A_key_tap_between_two_polls_counts_once_at_a_low_frame_rate()
    {
        var window = fixture.Window;
        using var host = new EngineHost(window.Input);
        RL.SetWindowFocused();
        window.Run(host, 3);
        using var events = new X11Events();
        // X11 uses 0 for no focus and 1 for focus that follows the pointer, so only a larger value
        // is an actual window.
        Assert.True(events.FocusedWindow > 1, "the game window did not take the keyboard focus");

        // At 10 frames a second a frame lasts about 100 ms, long enough for a whole tap to fall
        // between two polls.
        Time.TargetFrameRate = 10;
        var seen = new List<string>();
        int frame = 0;
        host.Render += () =>
        {
            seen.Add(Edges(KeyCode.Escape));
            // Sent while this frame runs, so press and release both wait for the same event poll.
            if (frame++ == 1) events.TapKey(EscapeKeysym);
        };
        window.Run(host, 5);
        // The digits are held, pressed and released. The tap sent in the second frame shows as
        // held and pressed in the third, and its release is kept back until the fourth, so neither
        // edge is lost.
        Assert.Equal("000 000 110 001 000", string.Join(' ', seen));
    }

    [DisplayFact(X11Only = true)]
    public void An_unfocused_window_takes_no_look_or_presses_and_the_first_press_after_focus_counts()
    {
        var window = fixture.Window;
        using var host = new EngineHost(window.Input);
        RL.SetWindowFocused();
        window.Run(host, 3);
        using var events = new X11Events();
        Assert.True(events.FocusedWindow > 1, "the game window did not take the keyboard focus");

        var seen = new List<string>();
        int frame = 0;
        host.Render += () =>
        {
            var delta = Input.MouseDelta;
            seen.Add($"{(Input.HasFocus ? "focused" : "away")} {delta.X:0},{delta.Y:0} {(Input.GetKeyDown(KeyCode.Escape) ? "esc" : "-")}");
            switch (frame++)
            {
                case 0: events.MovePointer(20, 20); break;
                case 1: events.MovePointer(120, 70); break;
                case 2: events.DropFocus(); break;
                case 3: events.MovePointer(300, 200); events.TapKey(EscapeKeysym); break;
                case 4: RL.SetWindowFocused(); break;
                case 5: events.TapKey(EscapeKeysym); break;
            }
        };
        window.Run(host, 7);
        // The first two frames depend on where the pointer was before, so they are skipped. The
        // next shows (120, 70) - (20, 20) = (100, 50). The move and tap made while away leave no
        // trace, not even a jump on regaining focus, and the tap after that counts.
        Assert.Equal(["focused 100,50 -", "away 0,0 -", "away 0,0 -", "focused 0,0 -", "focused 0,0 esc"], seen.Skip(2));
    }

    private static string Edges(KeyCode key) =>
        $"{(Input.GetKey(key) ? 1 : 0)}{(Input.GetKeyDown(key) ? 1 : 0)}{(Input.GetKeyUp(key) ? 1 : 0)}";
}
