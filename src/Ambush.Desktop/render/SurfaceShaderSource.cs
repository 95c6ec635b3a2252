using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// The lighting model of every 3D surface (GLSL 330), drawn instanced: each instance brings its placement
/// and its colour, whose alpha blends. The material's albedo in metres along the surface, for ground
/// shaded by the variation texture; the sun with its shadow, the sky's and the
/// ground's light, a highlight, a torch where the frame has one; the haze; and the grade. Each variant is
/// the same source with the features it leaves out switched off; lit per vertex, the sun, the sky's and the ground's light and the
/// haze's colour are worked out at the vertices, and, without a torch, taken past the tone curve there, leaving the pixel its
/// texture read, a multiply and its fog by distance.
/// </summary>
public static class SurfaceShaderSource
{
    // Normals go through the cofactor matrix of the placement: the inverse transpose times the
    // determinant, so a stretched shape's normals stay perpendicular to its surface; the determinant's
    // sign turns them back out of a mirrored one. Texture coordinates stretch with the placement along the
    // tangent and bitangent, so a texture keeps its size in metres.
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 shadowMatrix;
        uniform float shadowOffset;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragShadow;
        flat out vec4 fragColor;
        #ifdef VERTEX_LIGHT
        uniform vec3 viewPosition;
        out vec3 fragLight;
        out vec3 fragHaze;
        #endif
        #ifdef SCREEN_LIGHT
        uniform vec3 surfaceTint;
        flat out vec3 fragTint;
        #endif
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float side = dot(m[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            vec3 normal = side * (cofactor * vertexNormal);
            vec3 bitangent = cross(vertexNormal, vertexTangent.xyz) * vertexTangent.w;
            fragUv = vertexTexCoord * vec2(length(m * vertexTangent.xyz), length(m * bitangent));
            fragPosition = world.xyz;
            fragNormal = normal;
            fragColor = instanceColor;
        #ifdef SHADOWS
            fragShadow = shadowMatrix * vec4(world.xyz + normalize(normal) * shadowOffset, 1.0);
        #else
            fragShadow = vec4(0.0);
        #endif
        #ifdef VERTEX_LIGHT
            vec3 unit = normalize(normal);
            fragLight = mix(groundAmbient, skyAmbient, unit.y * 0.5 + 0.5) + sunColor * max(dot(unit, sunDirection), 0.0);
            fragHaze = hazeToward(normalize(world.xyz - viewPosition));
        #endif
        #ifdef SCREEN_LIGHT
            fragLight = toScreen(fragLight);
            fragHaze = toScreen(fragHaze);
            fragTint = instanceColor.rgb * sqrt(surfaceTint);
        #endif
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragShadow;
        flat in vec4 fragColor;
        #ifdef VERTEX_LIGHT
        in vec3 fragLight;
        in vec3 fragHaze;
        #endif
        #ifdef SCREEN_LIGHT
        flat in vec3 fragTint;
        #endif
        uniform sampler2D albedoMap;
        uniform sampler2D variationMap;
        uniform vec4 surface;
        uniform vec3 surfaceTint;
        uniform float variationScale;
        uniform vec3 viewPosition;
        uniform vec2 shadowInfo;
        uniform vec3 spotPosition;
        uniform vec3 spotDirection;
        uniform vec3 spotColor;
        uniform vec3 spotCone;
        #ifdef HARDWARE_SHADOWS
        uniform sampler2DShadow shadowMap;
        float shadowTap(vec2 at, float depth) { return texture(shadowMap, vec3(at, depth)); }
        #else
        uniform sampler2D shadowMap;
        float shadowTap(vec2 at, float depth) { return depth <= texture(shadowMap, at).r ? 1.0 : 0.0; }
        #endif
        out vec4 finalColor;
        float sunShadow()
        {
        #ifdef SHADOWS
            vec3 at = fragShadow.xyz * 0.5 + 0.5;
            vec2 edge = abs(at.xy - 0.5);
            if (max(edge.x, edge.y) >= 0.5 || at.z >= 1.0) return 1.0;
            float depth = at.z - 0.0004;
            float t = shadowInfo.x;
        #if SHADOW_TAPS >= 4
            float lit = shadowTap(at.xy + vec2(-0.75, -0.75) * t, depth) + shadowTap(at.xy + vec2(0.75, -0.75) * t, depth)
                + shadowTap(at.xy + vec2(-0.75, 0.75) * t, depth) + shadowTap(at.xy + vec2(0.75, 0.75) * t, depth);
            lit *= 0.25;
        #elif SHADOW_TAPS == 2
            float lit = (shadowTap(at.xy + vec2(-0.75, -0.4) * t, depth) + shadowTap(at.xy + vec2(0.75, 0.4) * t, depth)) * 0.5;
        #else
            float lit = shadowTap(at.xy, depth);
        #endif
            float fade = smoothstep(0.4, 0.5, max(edge.x, edge.y));
            return 1.0 - shadowInfo.y * (1.0 - mix(lit, 1.0, fade));
        #else
            return 1.0;
        #endif
        }
        void main()
        {
            vec2 uv = fragUv * surface.x;
        #ifdef SCREEN_LIGHT
            // The tone curve taken of the light alone at the vertices, and the albedo left as the texture
            // holds it, on the screen's scale already: close to the curve of their product, for a
            // multiply a pixel.
            vec3 lit = texture(albedoMap, uv).rgb * fragTint * fragLight;
            finalColor = vec4(mix(lit, fragHaze, fogAt(length(viewPosition - fragPosition))), fragColor.a);
        #else
            vec3 albedo = texture(albedoMap, uv).rgb;
        #if defined(GROUND) && defined(VARIATION)
            float variation = texture(variationMap, fragUv * variationScale).r;
            albedo *= 1.0 + (variation - 0.5) * 2.0 * surface.w;
        #endif
            albedo = toLinear(albedo * fragColor.rgb) * surfaceTint;
        #ifdef GLOW
            // Through the haze and past the tone curve, which would dull and bleach a flash's orange.
            finalColor = vec4(sqrt(clamp(albedo * surface.y, 0.0, 1.0)), fragColor.a);
        #else
        #ifdef VERTEX_LIGHT
            vec3 toEye = viewPosition - fragPosition;
            float distance = length(toEye);
            vec3 light = fragLight;
            vec3 haze = fragHaze;
            float glint = 0.0;
        #ifdef SPOT
            vec3 normal = normalize(fragNormal);
        #endif
        #else
            vec3 normal = normalize(fragNormal);
            vec3 toEye = viewPosition - fragPosition;
            float distance = length(toEye);
            vec3 view = toEye / max(distance, 0.0001);
            vec3 haze = hazeToward(-view);
            float facing = dot(normal, sunDirection);
            float shadow = facing > 0.0 ? sunShadow() : 1.0;
            float sun = max(facing, 0.0) * shadow;
            vec3 ambient = mix(groundAmbient, skyAmbient, normal.y * 0.5 + 0.5);
            vec3 light = ambient + sunColor * sun;
        #ifdef GLINT
            vec3 halfway = normalize(sunDirection + view);
            float glint = surface.y * pow(max(dot(normal, halfway), 0.0), surface.z) * sun;
        #else
            float glint = 0.0;
        #endif
        #endif
        #ifdef SPOT
            vec3 toSpot = spotPosition - fragPosition;
            float spotDistance = length(toSpot);
            vec3 fromSpot = -toSpot / max(spotDistance, 0.0001);
            float cone = smoothstep(spotCone.x, spotCone.y, dot(fromSpot, spotDirection));
            float reach = clamp(1.0 - spotDistance / spotCone.z, 0.0, 1.0);
            float spot = cone * reach * reach * max(dot(normal, -fromSpot), 0.0);
            light += spotColor * spot;
        #endif
            vec3 color = albedo * light + sunColor * glint;
            color = mix(color, haze, fogAt(distance));
            finalColor = vec4(toScreen(color), fragColor.a);
        #endif
        #endif
        }
        """;

    public static string Vertex(SurfaceVariant variant) =>
        "#version 330\n" + Defines(variant) + (variant.LightPerVertex ? ShaderChunks.Atmosphere + ShaderChunks.Grade : "") + InstancedDraw.Inputs + VertexBody;

    public static string Fragment(SurfaceVariant variant) =>
        "#version 330\n" + Defines(variant) + ShaderChunks.Atmosphere + ShaderChunks.Grade + FragmentBody;

    private static string Defines(SurfaceVariant variant)
    {
        var defines = "";
        if (variant.Shader == SurfaceShader.Glow)
        {
            defines += "#define GLOW\n";
        }

        if (variant.Shader == SurfaceShader.Ground)
        {
            defines += "#define GROUND\n";
        }

        if (variant.ShadowTaps > 0)
        {
            defines += $"#define SHADOWS\n#define SHADOW_TAPS {variant.ShadowTaps}\n" + (variant.HardwareShadows ? "#define HARDWARE_SHADOWS\n" : "");
        }

        if (variant.Glint)
        {
            defines += "#define GLINT\n";
        }

        defines += variant.Variation ? "#define VARIATION\n" : "";
        defines += variant.FullGrade ? "#define FULL_GRADE\n" : "";
        defines += variant.LightPerVertex ? "#define VERTEX_LIGHT\n" : "";

        // Past the tone curve at the vertices only without the torch, which lights per pixel, and without
        // the vignette, which needs the pixel.
        defines += variant.LightPerVertex && !variant.Spot && !variant.FullGrade ? "#define SCREEN_LIGHT\n" : "";
        return variant.Spot ? defines + "#define SPOT\n" : defines;
    }
}
