namespace Ambush.Desktop;

/// <summary>
/// The sky (GLSL 330), drawn over every pixel the world left empty, at the far end of the depth range: for
/// the direction each pixel looks in, the gradient from the horizon up, the haze at the horizon that the
/// far walls fade into, a line of far hills (with the whole grade only), the sun's disc and glow, clouds drifting on a plane high above,
/// and at night the stars (each of the clouds and the stars only in the variants that draw them); then the same grade as the surfaces.
/// The variant that works per vertex shades the corners of the sky's grid and blends between them, leaving only the sun's disc
/// and the stars to each pixel: what a software renderer spends on a sky is then little more than filling it.
/// </summary>
public static class SkyShaderSource
{
    private const string PixelVertex = """
        in vec3 vertexPosition;
        out vec2 screenAt;
        void main()
        {
            screenAt = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private const string Uniforms = """
        uniform vec3 skyForward;
        uniform vec3 skyRight;
        uniform vec3 skyUp;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 cloudColor;
        uniform vec4 cloudMotion;
        uniform vec4 hillColor;
        uniform sampler2D cloudMap;
        """;

    // The sky's light looking along direction, in linear light before the sun's disc; hill says how much
    // of it the far hills hide.
    private const string SkyColor = """
        vec3 skyColor(vec3 direction, out float hill)
        {
            float h = direction.y;
            float up = clamp(h, 0.0, 1.0);
            vec3 color = mix(skyHorizon, skyTop, sqrt(up));
        #ifdef CLOUDS
            if (h > 0.0)
            {
                vec2 at = direction.xz / (h + 0.12) * (0.18 / cloudMotion.x) + cloudMotion.yz;
                float c = texture(cloudMap, at).r;
                float cover = smoothstep(1.0 - sunLook.z - 0.2, 1.0 - sunLook.z + 0.25, c) * smoothstep(0.0, 0.25, h);
                vec3 lit = cloudColor * (skyAmbient * 1.6 + sunColor * (0.45 + 0.35 * c));
                color = mix(color, lit, cover * 0.92);
            }
        #endif
            float haze = exp(-max(h, 0.0) * 14.0);
            color = mix(color, hazeColor, h < 0.0 ? 1.0 : haze);
        #ifdef FULL_GRADE
            vec2 around = direction.xz * inversesqrt(max(dot(direction.xz, direction.xz), 0.000001));
            float ridge = cloudMotion.w * (0.55 + 0.2 * sin(around.x * 3.1 + 1.3) + 0.14 * sin(around.y * 6.7 + 0.4) + 0.07 * sin((around.x + around.y) * 17.0 + 2.1));
            hill = 1.0 - smoothstep(ridge - 0.002, ridge + 0.002, h);
            color = mix(color, mix(hazeColor, hillColor.rgb, hillColor.a * (0.5 + 0.5 * clamp(h / max(ridge, 0.001), 0.0, 1.0))), hill * step(-0.02, h));
        #else
            hill = 0.0;
        #endif
            float glow = max(dot(direction, sunDirection), 0.0);
            float g2 = glow * glow;
            float g8 = g2 * g2 * g2 * g2;
            return color + sunColor * sunLook.y * (0.06 * g2 + 0.35 * g8 + 0.9 * g8 * g8 * g8) * (1.0 - hill);
        }
        float sunDisc(vec3 direction)
        {
            return sunLook.x < 1.0 ? smoothstep(sunLook.x - 0.00002, sunLook.x + 0.00002, dot(direction, sunDirection)) : 0.0;
        }
        float starAt(vec3 direction)
        {
            vec3 cell = floor(direction * 260.0);
            float star = fract(sin(dot(cell, vec3(12.9898, 78.233, 37.719))) * 43758.5453);
            return sunLook.w * smoothstep(0.9975, 1.0, star) * smoothstep(0.0, 0.2, direction.y);
        }
        """;

    private const string PixelFragment = """
        in vec2 screenAt;
        out vec4 finalColor;
        void main()
        {
            vec3 direction = normalize(skyForward + screenAt.x * skyRight + screenAt.y * skyUp);
            float hill;
            vec3 color = skyColor(direction, hill);
        #ifdef STARS
            color += vec3(starAt(direction));
        #endif
            color = mix(color, sunColor * 12.0 + vec3(2.0), sunDisc(direction) * (1.0 - hill));
            finalColor = vec4(toScreen(color), 1.0);
        }
        """;

    // The ray through a corner is linear across the screen, so blended between corners it is the ray
    // through each pixel exactly, for the disc's edge to stay round.
    private const string CornerVertex = """
        in vec3 vertexPosition;
        out vec3 skyRay;
        out vec3 skyLit;
        flat out vec3 discLit;
        void main()
        {
            skyRay = skyForward + vertexPosition.x * skyRight + vertexPosition.y * skyUp;
            float hill;
            skyLit = toScreen(skyColor(normalize(skyRay), hill));
            discLit = toScreen(sunColor * 12.0 + vec3(2.0));
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private const string CornerFragment = """
        in vec3 skyRay;
        in vec3 skyLit;
        flat in vec3 discLit;
        out vec4 finalColor;
        void main()
        {
            vec3 direction = skyRay * inversesqrt(dot(skyRay, skyRay));
            vec3 color = skyLit;
        #ifdef STARS
            color += vec3(starAt(direction));
        #endif
            finalColor = vec4(mix(color, discLit, sunDisc(direction)), 1.0);
        }
        """;

    /// <summary>The vertex shader, shading the sky at its grid's corners where <paramref name="perVertex"/> is true.</summary>
    public static string Vertex(bool clouds, bool fullGrade, bool perVertex) =>
        perVertex ? Head(clouds, stars: false, fullGrade) + CornerVertex : "#version 330\n" + PixelVertex;

    public static string Fragment(bool clouds, bool stars, bool fullGrade, bool perVertex) =>
        Head(clouds, stars, fullGrade) + (perVertex ? CornerFragment : PixelFragment);

    private static string Head(bool clouds, bool stars, bool fullGrade) =>
        "#version 330\n" + (clouds ? "#define CLOUDS\n" : "") + (stars ? "#define STARS\n" : "") + (fullGrade ? "#define FULL_GRADE\n" : "")
        + ShaderChunks.Atmosphere + ShaderChunks.Grade + Uniforms + SkyColor;
}
