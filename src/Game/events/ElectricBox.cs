using NightShift.Engine;

namespace NightShift;

/// <summary>The breaker box in the back room. Using it fires "TurnOnLights" with the day's number, then "TurnOnLights", then,
/// once the game has ended, "EndGameCutscene"; it stays usable, and what the ids do is the night's business.</summary>
public sealed class ElectricBox : Interactable
{
    /// <summary>The last night is over: the next use ends the game.</summary>
    public bool gameEnded;

    /// <summary>The two parts outlined when aimed at (the box and its door).</summary>
    public MeshRenderer? objectOne, objectTwo;

    /// <summary>The lever's clunk.</summary>
    public AudioObject? leverSound;

    /// <inheritdoc />
    public override void SecondStart()
    {
        var meshes = new List<MeshRenderer>(2);
        if (objectOne != null) meshes.Add(objectOne);
        if (objectTwo != null) meshes.Add(objectTwo);
        allObjectMeshes = meshes.ToArray();
        interactableName = "Electric Box";
    }

    /// <inheritdoc />
    public override void PressVirtual()
    {
        leverSound?.PlayAudioOnThisObject();
        var bus = ReactionController.instance;
        if (bus == null) return;
        bus.InvokeReaction($"TurnOnLights{GameManager.instance?.currentDay ?? 0}");
        bus.InvokeReaction("TurnOnLights");
        if (gameEnded) bus.InvokeReaction("EndGameCutscene");
    }

    /// <summary>Bindable: sets <see cref="gameEnded"/>.</summary>
    public void SetGameEnded(bool b) => gameEnded = b;
}
