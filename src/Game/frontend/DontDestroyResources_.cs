using NightShift.Engine;

namespace NightShift;

/// <summary>Marks its object to survive scene loads: the root holding the loading manager, the loading screen and the console.</summary>
public sealed class DontDestroyResources_ : Behaviour
{
    /// <inheritdoc />
    protected override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);
}
