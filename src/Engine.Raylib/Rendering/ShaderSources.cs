/*
 * Supplies the GLSL text of three vertex and fragment pairs: a lit pair that sums lights per
 * pixel, a static pair that sums them per vertex on top of baked light, and an outline pair that
 * pushes the mesh outwards. The `out` names of a vertex stage must match the `in` names of its
 * fragment stage. Uniforms are found by name through `ShaderProgram.Location`, and
 * `ShaderProgram.Set` ignores a location of −1, so a uniform renamed only here loses its value
 * without an error. Colours are combined as linear values and raised to 1/2.2 only in each
 * fragment shader's last step.
 */
namespace NightShift.Engine.Raylib;

/// <summary>GLSL 330 sources of the renderer's shaders. Lighting happens in world space in the engine's own coordinates.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// The shader texts are not interpolated: `directionalDirection` and `directionalColor` spell
    /// out 4 in both `LitFragment` and `StaticVertex`, so a new value must be written there too.
    /// The loops run to `directionalCount` unchecked, so a count above this would read past the
    /// arrays.
    /// </summary>
    public const int MaxDirectionalLights = 4;
    /// <summary>
    /// Tied in the same way to the literal 8 of `pointPositionRange` and `pointColor`. The 8 of
    /// `channelLight` in `StaticVertex` is separate: it comes from two vec4 attributes with four
    /// channels each, and does not follow this constant.
    /// </summary>
    public const int MaxPointLights = 8;

    /// <summary>
    /// The world position is computed once and used both for the projection and for lighting. The
    /// normal goes through its own matrix, cut to 3 × 3 so that translation cannot affect it, and
    /// is left unnormalised because interpolation would change its length anyway; `LitFragment`
    /// normalises it per pixel.
    /// </summary>
    public const string LitVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matViewProjection;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 uv;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            worldNormal = mat3(matNormal) * vertexNormal;
            uv = vertexTexCoord;
            gl_Position = matViewProjection * world;
        }
        """;

    /// <summary>
    /// Point light falloff depends on x, the distance divided by the range in `w`: at x = 0.5 the
    /// window is 0.9375 and the attenuation 0.879 / 7.25, about 0.12; from x = 1 on it is 0 and the
    /// light is skipped. Back faces flip the normal, so both sides are lit. `fog` holds a switch, a
    /// start and an end: from 10 to 30, a pixel at 15 takes a quarter of the fog colour, emission
    /// included. `SkinnedShaderSources` swaps the `baseColor`, `emission` and `smoothness`
    /// declarations by exact text and throws when one is missing, so keep their spelling.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float smoothness;
        uniform float transparent;
        uniform vec3 cameraPosition;
        uniform vec3 ambientColor;
        uniform int directionalCount;
        uniform vec3 directionalDirection[4];
        uniform vec3 directionalColor[4];
        uniform int pointCount;
        uniform vec4 pointPositionRange[8];
        uniform vec3 pointColor[8];
        uniform vec4 fog;
        uniform vec3 fogColor;
        out vec4 finalColor;

        vec3 shade(vec3 n, vec3 toLight, vec3 toEye, vec3 light, vec3 albedo, float shininess, float specularStrength)
        {
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 halfway = normalize(toLight + toEye);
            float specular = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), shininess) * specularStrength : 0.0;
            return light * (albedo * diffuse + vec3(specular));
        }

        void main()
        {
            vec4 texel = texture(texture0, uv);
            vec4 surface = texel * baseColor;
            vec3 n = normalize(worldNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toEye = cameraPosition - worldPosition;
            float eyeDistance = length(toEye);
            toEye /= max(eyeDistance, 1e-5);
            float shininess = mix(6.0, 96.0, smoothness);
            float specularStrength = smoothness * 0.45;

            // A slight sky/ground tint keeps faces turned away from every light readable.
            vec3 color = surface.rgb * ambientColor * (0.8 + 0.2 * n.y);
            for (int i = 0; i < directionalCount; i++)
                color += shade(n, -directionalDirection[i], toEye, directionalColor[i], surface.rgb, shininess, specularStrength);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPositionRange[i].xyz - worldPosition;
                float d = length(toLight);
                // Bright near the bulb, dim by mid-range, and exactly dark at the range.
                float x = d / pointPositionRange[i].w;
                float window = clamp(1.0 - x * x * x * x, 0.0, 1.0);
                float attenuation = window * window / (1.0 + 25.0 * x * x);
                if (attenuation > 0.0)
                    color += shade(n, toLight / max(d, 1e-5), toEye, pointColor[i] * attenuation, surface.rgb, shininess, specularStrength);
            }
            color += emission;
            if (fog.x > 0.5)
            {
                float amount = clamp((eyeDistance - fog.y) / max(fog.z - fog.y, 1e-4), 0.0, 1.0);
                color = mix(color, fogColor, amount);
            }
            float alpha = transparent > 0.5 ? surface.a : 1.0;
            finalColor = vec4(pow(max(color, vec3(0.0)), vec3(1.0 / 2.2)), alpha);
        }
        """;

    /// <summary>Baked static geometry, lit per vertex: ambient, the light its vertices store per channel scaled by each channel's present
    /// light, and the diffuse light of the few live lights that were not baked (usually none). The fragment shader only multiplies the
    /// texel by that, adds a highlight of the light from the point the bake says it comes from, and the fog: no per-pixel light loop.</summary>
    public const string StaticVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 5) in vec4 vertexChannelsLow;
        layout(location = 6) in vec4 vertexChannelsHigh;
        layout(location = 7) in vec3 vertexLightFrom;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matViewProjection;
        uniform vec3 ambientColor;
        uniform vec3 channelLight[8];
        uniform int directionalCount;
        uniform vec3 directionalDirection[4];
        uniform vec3 directionalColor[4];
        uniform int pointCount;
        uniform vec4 pointPositionRange[8];
        uniform vec3 pointColor[8];
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 uv;
        out vec3 received;
        out vec3 highlightLight;
        out vec3 lightFrom;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            worldNormal = n;
            vec3 bakedLight = vertexChannelsLow.x * channelLight[0] + vertexChannelsLow.y * channelLight[1]
                + vertexChannelsLow.z * channelLight[2] + vertexChannelsLow.w * channelLight[3]
                + vertexChannelsHigh.x * channelLight[4] + vertexChannelsHigh.y * channelLight[5]
                + vertexChannelsHigh.z * channelLight[6] + vertexChannelsHigh.w * channelLight[7];
            vec3 light = ambientColor * (0.8 + 0.2 * n.y) + bakedLight;
            for (int i = 0; i < directionalCount; i++)
                light += directionalColor[i] * max(dot(n, -directionalDirection[i]), 0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPositionRange[i].xyz - worldPosition;
                float d = length(toLight);
                float x = d / pointPositionRange[i].w;
                float window = clamp(1.0 - x * x * x * x, 0.0, 1.0);
                light += pointColor[i] * (window * window / (1.0 + 25.0 * x * x)) * max(dot(n, toLight / max(d, 1e-5)), 0.0);
            }
            received = light;
            lightFrom = vertexLightFrom;
            // The bake holds light times facing; a highlight wants the light itself, as the lit shader has it.
            highlightLight = bakedLight / max(dot(n, normalize(vertexLightFrom - worldPosition)), 0.2);
            uv = vertexTexCoord;
            gl_Position = matViewProjection * world;
        }
        """;

    /// <summary>
    /// `received` already holds ambient, baked and live diffuse light, so the texel is multiplied
    /// just once. The highlight uses baked light alone; `StaticVertex` divides that by the facing
    /// term, floored at 0.2, so grazing light grows at most fivefold. Smoothness 0.5 gives exponent
    /// 51 and strength 0.225, as in `LitFragment`, while 0 skips work that would add nothing. Fog
    /// and the final encoding must stay in step with `LitFragment`, or static and moving objects
    /// would differ side by side.
    /// </summary>
    public const string StaticFragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec2 uv;
        in vec3 received;
        in vec3 highlightLight;
        in vec3 lightFrom;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float smoothness;
        uniform float transparent;
        uniform vec3 cameraPosition;
        uniform vec4 fog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 surface = texture(texture0, uv) * baseColor;
            vec3 color = surface.rgb * received + emission;
            vec3 toEye = cameraPosition - worldPosition;
            float eyeDistance = length(toEye);
            if (smoothness > 0.0)
            {
                vec3 halfway = normalize(normalize(lightFrom - worldPosition) + toEye / max(eyeDistance, 1e-5));
                color += highlightLight * pow(max(dot(normalize(worldNormal), halfway), 0.0), mix(6.0, 96.0, smoothness)) * smoothness * 0.45;
            }
            if (fog.x > 0.5)
            {
                float amount = clamp((eyeDistance - fog.y) / max(fog.z - fog.y, 1e-4), 0.0, 1.0);
                color = mix(color, fogColor, amount);
            }
            finalColor = vec4(pow(max(color, vec3(0.0)), vec3(1.0 / 2.2)), transparent > 0.5 ? surface.a : 1.0);
        }
        """;

    /// <summary>
    /// Perspective shrinks things in proportion to distance, so the offset grows with it: a width
    /// of 0.002 moves a vertex 0.02 units at distance 10 and 0.04 at 20. A near-zero outline normal
    /// is not divided by its length, which leaves that vertex practically in place instead of
    /// producing NaN. Location 4 carries the outline normal here but colour and smoothness in the
    /// skinned shader, so the two need different vertex layouts.
    /// </summary>
    public const string OutlineVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 4) in vec3 vertexOutlineNormal;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matViewProjection;
        uniform vec3 cameraPosition;
        uniform float outlineWidth;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = mat3(matNormal) * vertexOutlineNormal;
            float lengthN = length(n);
            if (lengthN > 1e-5) n /= lengthN;
            // Growing with distance keeps the rim the same width on screen near and far.
            float grow = outlineWidth * distance(world.xyz, cameraPosition);
            gl_Position = matViewProjection * vec4(world.xyz + n * grow, 1.0);
        }
        """;

    /// <summary>
    /// The rim is one flat colour without lighting or fog. It gets the same 1/2.2 encoding as the
    /// lit surfaces, so `outlineColor` is given in linear values: 0.5 comes out as about 0.73. Its
    /// components must not be negative, since `pow` is undefined there, and its alpha is ignored
    /// because the output is opaque.
    /// </summary>
    public const string OutlineFragment = """
        #version 330
        uniform vec4 outlineColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(pow(outlineColor.rgb, vec3(1.0 / 2.2)), 1.0);
        }
        """;
}
