using NightShift.Engine;

namespace NightShift;

/// <summary>One key of the card keypad; its button types <see cref="number"/>.</summary>
public sealed class ATMBtns : Behaviour
{
    /// <summary>The key's character: a digit or ".".</summary>
    public char number;

    /// <summary>An action list no operation runs (kept for scene data).</summary>
    public ActionList numberEvent = new();

    /// <summary>The keypad this key types on.</summary>
    public ATM? atm;

    /// <inheritdoc />
    protected override void Start()
    {
        var button = SceneObject.GetComponent<Button>();
        button?.OnClick.AddListener(ATM_Functional);
    }

    /// <summary>Types this key on the keypad.</summary>
    public void ATM_Functional() => atm?.KeyPressed(number);
}
