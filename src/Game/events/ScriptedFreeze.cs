using NightShift.Engine;

namespace NightShift;

/// <summary>The one way a story sequence stops the player: a named hold with a time limit. It is never taken while anything
/// else holds the player (terminal, pause, cook book, a tutorial step), it is handed back by the sequence that took it, and a
/// sequence that forgets is cut off at its limit with a warning, so a broken beat can never leave the player stuck.</summary>
public sealed class ScriptedFreeze : Behaviour
{
    private HoldToken? _token;
    private float _left;

    /// <summary>What the current take is for ("" when free).</summary>
    public string purpose { get; private set; } = "";

    /// <summary>True while a take holds the player.</summary>
    public bool IsHeld => _token != null && PlayerController.IsHeldBy(_token);

    /// <summary>Freezes the player for at most <paramref name="maxSeconds"/> of real time; false (and nothing held) when someone
    /// else holds the player already. A second take while holding renews the limit.</summary>
    public bool Take(string why, float maxSeconds)
    {
        if (!IsHeld && PlayerController.blockGlobal) return false;
        _token ??= new HoldToken(this, "story");
        purpose = why;
        _left = MathF.Max(0f, maxSeconds);
        PlayerController.Hold(_token);
        return true;
    }

    /// <summary>Hands the player back (nothing when not held).</summary>
    public void Give()
    {
        if (_token != null) PlayerController.Release(_token);
        purpose = "";
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsHeld) return;
        // Real time: a pause during a take must not stretch the limit forever.
        _left -= Time.UnscaledDeltaTime;
        if (_left > 0f) return;
        Log.Warning($"story freeze '{purpose}' ran past its limit; the player is released");
        Give();
    }

    /// <inheritdoc />
    protected override void OnDisable() => Give();
}
