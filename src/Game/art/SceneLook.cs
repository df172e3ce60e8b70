using NightShift.Engine;

namespace NightShift;

/// <summary>A scene's look: ambient light and the sky colour the fog fades into; cameras clear to the same colour.</summary>
public sealed record SceneLook(Color Ambient, Color Sky, float FogStart, float FogEnd)
{
    /// <summary>The shop at night: a dim warm ambient and a near-black blue sky.</summary>
    public static readonly SceneLook NightShop = new(new Color(0.16f, 0.15f, 0.17f), new Color(0.02f, 0.025f, 0.04f), 6f, 22f);

    /// <summary>Sets the ambient light and fog, and clears every camera already in <paramref name="scene"/> to the sky.</summary>
    public void Apply(Scene scene)
    {
        RenderSettings.AmbientColor = Ambient;
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = Sky;
        RenderSettings.FogStart = FogStart;
        RenderSettings.FogEnd = FogEnd;
        foreach (var camera in scene.FindAll<Camera>(includeInactive: true)) camera.ClearColor = Sky;
    }
}
