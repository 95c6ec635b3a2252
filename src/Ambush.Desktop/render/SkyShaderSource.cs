namespace Ambush.Desktop;

/// <summary>
/// The sky (GLSL 330), drawn over every pixel the world left empty, at the far end of the depth range: for
/// the direction each pixel looks in, the gradient from the horizon up, the haze at the horizon that the
/// far walls fade into, a line of far hills (with the whole grade only), the sun's disc and glow, clouds drifting on a plane high above,
/// and at night the stars (each of the clouds and the stars only in the variants that draw them); then the same grade as the surfaces.
/// </summary>
public static class SkyShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 screenAt;
        void main()
        {
            screenAt = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private const string Body = """
        in vec2 screenAt;
        uniform vec3 skyForward;
        uniform vec3 skyRight;
        uniform vec3 skyUp;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 cloudColor;
        uniform vec4 cloudMotion;
        uniform vec4 hillColor;
        uniform sampler2D cloudMap;
        out vec4 finalColor;
        void main()
        {
            vec3 direction = normalize(skyForward + screenAt.x * skyRight + screenAt.y * skyUp);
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
        #ifdef STARS
            vec3 cell = floor(direction * 260.0);
            float star = fract(sin(dot(cell, vec3(12.9898, 78.233, 37.719))) * 43758.5453);
            color += vec3(sunLook.w * smoothstep(0.9975, 1.0, star) * smoothstep(0.0, 0.2, h));
        #endif
            float haze = exp(-max(h, 0.0) * 14.0);
            color = mix(color, hazeColor, h < 0.0 ? 1.0 : haze);
        #ifdef FULL_GRADE
            vec2 around = direction.xz * inversesqrt(max(dot(direction.xz, direction.xz), 0.000001));
            float ridge = cloudMotion.w * (0.55 + 0.2 * sin(around.x * 3.1 + 1.3) + 0.14 * sin(around.y * 6.7 + 0.4) + 0.07 * sin((around.x + around.y) * 17.0 + 2.1));
            float hill = 1.0 - smoothstep(ridge - 0.002, ridge + 0.002, h);
            color = mix(color, mix(hazeColor, hillColor.rgb, hillColor.a * (0.5 + 0.5 * clamp(h / max(ridge, 0.001), 0.0, 1.0))), hill * step(-0.02, h));
        #else
            float hill = 0.0;
        #endif
            float s = dot(direction, sunDirection);
            float glow = max(s, 0.0);
            float g2 = glow * glow;
            float g8 = g2 * g2 * g2 * g2;
            color += sunColor * sunLook.y * (0.06 * g2 + 0.35 * g8 + 0.9 * g8 * g8 * g8) * (1.0 - hill);
            float disc = smoothstep(sunLook.x - 0.00002, sunLook.x + 0.00002, s) * (1.0 - hill);
            color = mix(color, sunColor * 12.0 + vec3(2.0), sunLook.x < 1.0 ? disc : 0.0);
            finalColor = vec4(toScreen(color), 1.0);
        }
        """;

    public static string Fragment(bool clouds, bool stars, bool fullGrade) =>
        "#version 330\n" + (clouds ? "#define CLOUDS\n" : "") + (stars ? "#define STARS\n" : "") + (fullGrade ? "#define FULL_GRADE\n" : "")
        + ShaderChunks.Atmosphere + ShaderChunks.Grade + Body;
}
