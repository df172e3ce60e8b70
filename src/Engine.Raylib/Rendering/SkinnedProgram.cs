namespace NightShift.Engine.Raylib;

/// <summary>The rigid group shader with its uniform locations: the lit shader's names plus the two part matrix tables.</summary>
internal sealed class SkinnedProgram : IDisposable
{
    public readonly ShaderProgram Shader = new("skinned", SkinnedShaderSources.Vertex, SkinnedShaderSources.Fragment);
    public readonly LitLocations At;
    public readonly int PartModel;
    public readonly int PartNormal;

    public SkinnedProgram()
    {
        At = new LitLocations(Shader);
        PartModel = Shader.Location("partModel");
        PartNormal = Shader.Location("partNormal");
    }

    /// <inheritdoc />
    public void Dispose() => Shader.Dispose();
}
