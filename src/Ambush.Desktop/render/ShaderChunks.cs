namespace Ambush.Desktop;

/// <summary>
/// GLSL shared by the scene's shaders (the grade's contrast, saturation and vignette only where FULL_GRADE is defined). <see cref="Atmosphere"/>: the sun, the sky's and the ground's
/// light, the haze, and the glow the sun gives the haze in its direction, so far surfaces fade into the
/// sky behind them. <see cref="Grade"/>: from linear light to the screen, through exposure, a filmic tone
/// curve, saturation, contrast, the grade's tint and a vignette. Colours are squared into linear light
/// and square-rooted back, a cheap gamma of 2 the software renderer can afford.
/// </summary>
public static class ShaderChunks
{
    public const string Atmosphere = """
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 hazeColor;
        uniform vec2 fogRange;
        uniform vec4 sunLook;
        vec3 toLinear(vec3 c) { return c * c; }
        vec3 hazeToward(vec3 direction)
        {
            float s = max(dot(direction, sunDirection), 0.0);
            float s2 = s * s;
            float s8 = s2 * s2 * s2 * s2;
            return hazeColor + sunColor * sunLook.y * (0.08 * s2 + 0.3 * s8);
        }
        float fogAt(float distance)
        {
            float f = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return f * (2.0 - f);
        }
        """;

    public const string Grade = """
        uniform vec4 grade;
        uniform vec3 gradeTint;
        uniform vec2 screenSize;
        vec3 toScreen(vec3 linear)
        {
            vec3 c = linear * grade.x;
            c = clamp((c * (2.51 * c + 0.03)) / (c * (2.43 * c + 0.59) + 0.14), 0.0, 1.0);
            c = sqrt(c);
        #ifdef FULL_GRADE
            float luma = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(vec3(luma), c, grade.z);
            c = (c - 0.5) * grade.y + 0.5;
            vec2 q = gl_FragCoord.xy / screenSize - 0.5;
            c *= gradeTint * (1.0 - grade.w * dot(q, q) * 1.8);
            return clamp(c, 0.0, 1.0);
        #else
            return c * gradeTint;
        #endif
        }
        """;
}
