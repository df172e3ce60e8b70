namespace NightShift.Engine.Raylib;

/// <summary>GLSL 330 sources of the shader that draws a <see cref="RigidMeshGroup"/> in one call: each vertex is moved by its part's
/// matrix from a uniform table and carries its part's material look; the pixels are shaded exactly as the lit shader does.</summary>
internal static class SkinnedShaderSources
{
    /// <summary>Rows of a part's matrix in the tables (the affine 3 × 4 part).</summary>
    public const int RowsPerPart = 3;

    public const uint PartAttribute = 3, LookAttribute = 4, EmissionAttribute = 5;

    public static readonly string Vertex = $$"""
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in float vertexPart;
        layout(location = 4) in vec4 vertexColorSmoothness;
        layout(location = 5) in vec3 vertexEmission;
        uniform vec4 partModel[{{RigidMeshGroup.MaxParts * RowsPerPart}}];
        uniform vec4 partNormal[{{RigidMeshGroup.MaxParts * RowsPerPart}}];
        uniform mat4 matViewProjection;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 uv;
        flat out vec4 baseColor;
        flat out vec3 emission;
        flat out float smoothness;
        void main()
        {
            int row = int(vertexPart + 0.5) * {{RowsPerPart}};
            vec4 local = vec4(vertexPosition, 1.0);
            worldPosition = vec3(dot(partModel[row], local), dot(partModel[row + 1], local), dot(partModel[row + 2], local));
            worldNormal = vec3(dot(partNormal[row].xyz, vertexNormal), dot(partNormal[row + 1].xyz, vertexNormal), dot(partNormal[row + 2].xyz, vertexNormal));
            uv = vertexTexCoord;
            baseColor = vec4(vertexColorSmoothness.rgb, 1.0);
            smoothness = vertexColorSmoothness.a;
            emission = vertexEmission;
            gl_Position = matViewProjection * vec4(worldPosition, 1.0);
        }
        """;

    /// <summary>The lit fragment shader with the material's colour, smoothness and emission taken from the vertex instead of uniforms,
    /// so a figure drawn in one call is shaded pixel for pixel as its parts were one by one.</summary>
    public static readonly string Fragment = FromVertex(FromVertex(FromVertex(ShaderSources.LitFragment,
        "uniform vec4 baseColor;", "flat in vec4 baseColor;"),
        "uniform vec3 emission;", "flat in vec3 emission;"),
        "uniform float smoothness;", "flat in float smoothness;");

    private static string FromVertex(string source, string uniform, string input) =>
        source.Contains(uniform, StringComparison.Ordinal)
            ? source.Replace(uniform, input, StringComparison.Ordinal)
            : throw new InvalidOperationException($"the lit fragment shader no longer declares '{uniform}'");
}
