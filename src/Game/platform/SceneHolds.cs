using NightShift.Engine;

namespace NightShift;

/// <summary>Ends every hold on the player and on the time scale when a scene is torn down: their holders belong to the scene that leaves.</summary>
public sealed class SceneHolds : EngineSystem
{
    /// <inheritdoc />
    public override void SceneUnloading(Scene scene)
    {
        PlayerController.ReleaseAll();
        TimeHolds.Clear();
    }
}
