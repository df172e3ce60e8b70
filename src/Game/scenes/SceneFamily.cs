using NightShift.Engine;

namespace NightShift;

/// <summary>A scene and its scripted variants ("Name.Variant"), with a line on what it shows, as --help lists them.</summary>
/// <param name="Name">The scene's registered name.</param>
/// <param name="About">What the scene shows, in a few words.</param>
/// <param name="Variants">The variants' names after the dot, in registration order.</param>
/// <param name="Register">Registers the scene and every variant with a scene manager.</param>
public sealed record SceneFamily(string Name, string About, IReadOnlyList<string> Variants, Action<SceneManager> Register)
{
    /// <summary>A scene without variants, registered with <paramref name="build"/>.</summary>
    public static SceneFamily Single(string name, string about, Action<Scene> build) => new(name, about, [], scenes => scenes.Register(name, build));
}
