namespace Ambush.Desktop;

/// <summary>
/// Edge smoothing (GLSL 330) of the finished picture as it is drawn to the window, in the manner of fast
/// approximate antialiasing at the least cost a software renderer allows: four linear reads half a pixel
/// off each corner give the 3×3 neighbourhood's blur and its brightness range; where that range is wide
/// against the pixel's own brightness, an edge, the pixel leans towards the blur, and elsewhere it stays
/// sharp. Five reads a pixel and no branches.
/// </summary>
public static class PostShaderSource
{
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec3 middle = texture(texture0, fragTexCoord).rgb;
            vec3 a = texture(texture0, fragTexCoord + vec2(-0.5, -0.5) * texel).rgb;
            vec3 b = texture(texture0, fragTexCoord + vec2(0.5, -0.5) * texel).rgb;
            vec3 c = texture(texture0, fragTexCoord + vec2(-0.5, 0.5) * texel).rgb;
            vec3 d = texture(texture0, fragTexCoord + vec2(0.5, 0.5) * texel).rgb;
            float la = luma(a);
            float lb = luma(b);
            float lc = luma(c);
            float ld = luma(d);
            float range = max(max(la, lb), max(lc, ld)) - min(min(la, lb), min(lc, ld));
            float edge = smoothstep(0.03, 0.12, range / (luma(middle) + 0.25));
            finalColor = vec4(mix(middle, (a + b + c + d) * 0.25, edge * 0.85), 1.0);
        }
        """;
}
