using NightShift.Engine;

namespace NightShift;

/// <summary>A scene's reaction bus: the <see cref="ReactionController"/> and the holder its reacting objects live under.</summary>
public static class ReactionBus
{
    /// <summary>Builds the bus and its "Reaction Holder"; reacting objects go under <see cref="ReactionController.reactionObjectHolder"/>.</summary>
    public static ReactionController Build(Scene scene)
    {
        var controller = new SceneObject("Reactions", scene).AddComponent<ReactionController>();
        controller.reactionObjectHolder = new SceneObject("Reaction Holder", scene);
        return controller;
    }
}
