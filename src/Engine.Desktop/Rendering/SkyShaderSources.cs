namespace Espada.Engine.Desktop;

/// <summary>GLSL 3.30 sources of the sky: a dome round the camera, coloured by the direction of each pixel.</summary>
internal static class SkyShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            // On the far plane: drawn after the opaque meshes, the sky fills only the pixels they left.
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(clip.xy, clip.w * 0.99999, clip.w);
        }
        """;

    /// <summary>
    /// Overhead colour down to the fog colour at the horizon, so far ground fades into the sky; the ground colour
    /// below; a flat layer of clouds from a texture seen in perspective; a disc and a glow round the sun.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 direction;
        uniform sampler2D texture0;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float sunGlow;
        uniform vec4 cloudColor;
        uniform vec4 cloudTransform;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(direction);
            float up = d.y;
            vec3 color = up >= 0.0
                ? mix(horizonColor, zenithColor, pow(up, 0.55))
                : mix(horizonColor, groundColor, clamp(-up * 5.0, 0.0, 1.0));
            if (cloudColor.a > 0.0 && up > 0.0)
            {
                vec2 layer = d.xz / (up + 0.15);
                float cover = texture(texture0, layer * cloudTransform.xy + cloudTransform.zw).r;
                float amount = smoothstep(0.45, 0.75, cover) * cloudColor.a * smoothstep(0.0, 0.3, up);
                color = mix(color, cloudColor.rgb, amount);
            }
            float toSun = max(dot(d, -sunDirection), 0.0);
            color += sunColor * (smoothstep(0.9992, 0.9996, toSun) + sunGlow * pow(toSun, 8.0));
            finalColor = vec4(color, 1.0);
        }
        """;
}
