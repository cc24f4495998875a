/*
 * Holds the GLSL text that becomes the mesh, billboard and shadow-depth programs. The mesh pair
 * has no #version line, because the variant's defines must go between that line and the source;
 * the other pairs are complete as they stand. Each vertex shader's outputs must match its fragment
 * shader's inputs in name and type, including those inside GROUND blocks. Names such as
 * vertexPosition, mvp, matModel, texture0 and colDiffuse are ones raylib looks up itself, so
 * renaming them breaks the link. Mesh and billboard pixels repeat one fog formula and need the
 * same edits.
 */
namespace Espada.Engine.Desktop;

/// <summary>GLSL 3.30 sources of the forward renderer: one mesh shader in variants, and the billboard shader.</summary>
internal static class ShaderSources
{
    /// <summary>Mesh vertices: world position and normal in GL space, three transformed uv sets, shadow-map position.</summary>
    public const string MeshVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform0;
        uniform vec4 uvTransform1;
        uniform vec4 uvTransform2;
        uniform mat4 lightViewProjection;
        out vec2 uv0;
        out vec2 uv1;
        out vec2 uv2;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 vertexTint;
        out vec4 shadowPosition;
        #ifdef GROUND
        // Each face of the unit box in world units (its scale taken out of the model matrix): its own flat
        // coordinates (along, then up from the top edge on the sides), whether it is the top, its depth under the top,
        // whether it is the bottom; and the position across the top with the top's half size.
        out vec2 faceUv;
        out vec3 faceInfo;
        out vec4 topEdge;
        #endif
        void main()
        {
        #ifdef GROUND
            vec3 size = vec3(length(matModel[0].xyz), length(matModel[1].xyz), length(matModel[2].xyz));
            vec3 box = vertexPosition * size;
            float top = vertexNormal.y > 0.7 ? 1.0 : 0.0;
            float along = abs(vertexNormal.x) > abs(vertexNormal.z) ? box.z : box.x;
            float below = 0.5 * size.y - box.y;
            faceUv = top > 0.5 ? box.xz : vec2(along, -below);
            faceInfo = vec3(top, below, vertexNormal.y < -0.7 ? 1.0 : 0.0);
            topEdge = vec4(box.xz, 0.5 * size.xz);
        #endif
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            worldNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            // Engine uvs start at the lower-left corner; scale and offset apply there (uv' = uv * scale + offset).
            uv0 = vertexTexCoord * uvTransform0.xy + uvTransform0.zw;
            uv1 = vertexTexCoord * uvTransform1.xy + uvTransform1.zw;
            uv2 = vertexTexCoord * uvTransform2.xy + uvTransform2.zw;
            vertexTint = vertexColor;
            shadowPosition = lightViewProjection * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Mesh pixels; the variant defines LIT, LIQUID, GROUND, TRANSPARENT, SHADOWS and SOFT (filtered shadow edges).</summary>
    public const string MeshFragment = """
        in vec2 uv0;
        in vec2 uv1;
        in vec2 uv2;
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 vertexTint;
        in vec4 shadowPosition;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform float shadowTexel;
        // Light from the sky above and from the ground below, as multipliers of the ambient colour.
        uniform vec3 skyLight;
        uniform vec3 groundLight;
        // Rim light: colour added where the surface turns away from the camera; alpha is how tight the rim is.
        uniform vec4 rimColor;
        out vec4 finalColor;

        // Image rows are uploaded top row first, so the engine's lower-left uv origin is GL's t = 1.
        vec4 sampleEngine(sampler2D t, vec2 uv) { return texture(t, vec2(uv.x, 1.0 - uv.y)); }

        float sunVisibility()
        {
        #ifdef SHADOWS
            vec3 p = shadowPosition.xyz / shadowPosition.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
        #ifdef SOFT
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += p.z - 0.0015 > texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r ? 0.0 : 1.0;
            return lit / 9.0;
        #else
            return p.z - 0.0015 > texture(shadowMap, p.xy).r ? 0.0 : 1.0;
        #endif
        #else
            return 1.0;
        #endif
        }

        #ifdef GROUND
        in vec2 faceUv;
        in vec3 faceInfo;
        in vec4 topEdge;
        uniform vec4 uvTransform0;
        uniform vec4 uvTransform1;
        // Lip width, top-edge band width, darkening of the sides at depth, and that depth (world units).
        uniform vec4 groundShape;
        uniform vec4 edgeColor;

        // Box mapping in world units: the top texture on the top face and as a ragged lip over the sides' upper
        // edge, with a shadow line under it; the side texture below, darker further down; a painted trim round the
        // top in the edge colour (its alpha is how strongly), so an edge shows from afar where the ground ends. Without branches and with two texture reads, as a processor renderer likes it.
        vec4 groundBase()
        {
            float isTop = faceInfo.x;
            float below = faceInfo.y;
            vec4 top = sampleEngine(texture0, faceUv * uvTransform0.xy + uvTransform0.zw);
            vec4 side = sampleEngine(texture1, faceUv * uvTransform1.xy + uvTransform1.zw);
            float lip = groundShape.x * (0.6 + 0.8 * abs(fract(faceUv.x * 4.3) - 0.5));
            float onLip = (1.0 - faceInfo.z) * step(below, lip) * step(0.0001, groundShape.x);
            float groove = mix(0.6, 1.0, smoothstep(lip, lip + 0.03, below));
            float fade = 1.0 - groundShape.z * clamp(below / max(groundShape.w, 0.001), 0.0, 1.0);
            vec4 sides = mix(vec4(side.rgb * groove * fade, side.a), top * edgeColor, onLip);
            float edge = min(topEdge.z - abs(topEdge.x), topEdge.w - abs(topEdge.y));
            float band = step(0.0001, groundShape.y) * (1.0 - smoothstep(groundShape.y * 0.5, groundShape.y, edge));
            vec4 tops = mix(top, vec4(edgeColor.rgb, top.a), band * edgeColor.a);
            return mix(sides, tops, isTop);
        }
        #endif

        void main()
        {
        #ifdef GROUND
            vec4 base = groundBase();
        #elif defined(LIQUID)
            vec4 base = (sampleEngine(texture0, uv0) + sampleEngine(texture1, uv1) + sampleEngine(texture2, uv2)) / 3.0;
        #else
            vec4 base = sampleEngine(texture0, uv0);
        #endif
            vec4 color = base * colDiffuse * vertexTint;
        #ifdef LIT
            vec3 n = normalize(worldNormal);
            if (!gl_FrontFacing) n = -n;
            float sun = max(dot(n, -sunDirection), 0.0) * sunVisibility();
            vec3 hemisphere = mix(groundLight, skyLight, n.y * 0.5 + 0.5);
            color.rgb *= ambientColor * hemisphere + sunColor * sun;
        #ifndef GROUND
            float facing = max(dot(n, normalize(cameraPosition - worldPosition)), 0.0);
            color.rgb += rimColor.rgb * pow(1.0 - facing, rimColor.a);
        #endif
        #endif
        #ifndef TRANSPARENT
            color.a = 1.0;
        #endif
            float distance = length(worldPosition - cameraPosition);
            float fog = fogRange.z * clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            color.rgb = mix(color.rgb, fogColor, fog);
            finalColor = color;
        }
        """;

    /// <summary>Billboard vertices arrive in GL world space through the immediate-mode batch.</summary>
    public const string BillboardVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 texCoord;
        out vec4 tint;
        out vec3 worldPosition;
        void main()
        {
            texCoord = vertexTexCoord;
            tint = vertexColor;
            worldPosition = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Billboard pixels: texture times colour, fogged.</summary>
    public const string BillboardFragment = """
        #version 330
        in vec2 texCoord;
        in vec4 tint;
        in vec3 worldPosition;
        uniform sampler2D texture0;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 color = texture(texture0, texCoord) * tint;
            float distance = length(worldPosition - cameraPosition);
            float fog = fogRange.z * clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            color.rgb = mix(color.rgb, fogColor, fog);
            finalColor = color;
        }
        """;

    /// <summary>Depth only, for the sun's shadow map.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The colour goes nowhere, since the shadow map's framebuffer has only a depth attachment; the
    /// GPU stores the depth from gl_Position. No texture is read, so a caster throws the shadow of
    /// its full geometry even where its texture is see-through. MeshFragment compares against this
    /// depth with a margin of 0.0015: where 0.4000 is stored, a pixel at 0.4010 gives 0.3995 and is
    /// lit, while one at 0.4020 gives 0.4005 and is in shadow.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
