using NightShift.Engine;

namespace NightShift;

/// <summary>A one-shot trigger volume: the player walking in fires its reaction id and disarms it.</summary>
public sealed class TriggerBox : Behaviour
{
    /// <summary>The id fired when the player enters.</summary>
    public string reactionName = "";

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var player = PlayerController.instance;
        if (player == null || other.SceneObject != player.SceneObject) return;
        ReactionController.instance?.InvokeReaction(reactionName);
        SceneObject.SetActive(false);
    }
}
