namespace Espada.Engine.Desktop;

/// <summary>
/// GLSL 3.30 sources of the sky: a dome round the camera coloured at its vertices by their direction, so the
/// pixels only blend (a processor renderer pays for every instruction of a pixel shader across the screen).
/// </summary>
internal static class SkyShaderSources
{
    /// <summary>
    /// Overhead colour down to the fog colour at the horizon, so far ground fades into the sky; the ground colour
    /// below; a flat layer of clouds from a texture seen in perspective; a glow round the sun.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform sampler2D texture0;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float sunGlow;
        uniform vec4 cloudColor;
        uniform vec4 cloudTransform;
        out vec3 skyColor;
        void main()
        {
            vec3 d = normalize(vertexPosition);
            float up = d.y;
            vec3 color = up >= 0.0
                ? mix(horizonColor, zenithColor, pow(up, 0.55))
                : mix(horizonColor, groundColor, clamp(-up * 5.0, 0.0, 1.0));
            if (cloudColor.a > 0.0 && up > 0.0)
            {
                vec2 layer = d.xz / (up + 0.15);
                float cover = textureLod(texture0, layer * cloudTransform.xy + cloudTransform.zw, 0.0).r;
                color = mix(color, cloudColor.rgb, smoothstep(0.45, 0.75, cover) * cloudColor.a * smoothstep(0.0, 0.3, up));
            }
            color += sunColor * sunGlow * pow(max(dot(d, -sunDirection), 0.0), 8.0);
            skyColor = color;
            // On the far plane: drawn after the opaque meshes, the sky fills only the pixels they left.
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(clip.xy, clip.w * 0.99999, clip.w);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 skyColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(skyColor, 1.0); }
        """;
}
