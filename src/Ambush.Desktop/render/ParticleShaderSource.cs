namespace Ambush.Desktop;

/// <summary>
/// The particles' shader (GLSL 330), drawn instanced over one quad: each instance brings its centre and
/// half width, a streak's half length (or none, and the picture's turn) and its colour. Pictures face
/// the camera; streaks lie along their line, turned about it to face the eye. The haze fades added light
/// out and tints see-through puffs toward the colour the haze has on screen behind them, by the
/// particle's distance along the surfaces' own curve, once per corner; the particles' colours are their
/// own, past the tone curve like a glowing surface's. The pixels only read the picture and multiply. What would change no pixel is discarded, which spares the
/// software renderer the blending of a picture's clear corners and a glow's faint rim.
/// </summary>
public static class ParticleShaderSource
{
    // A picture is drawn nearer the eye by its own half width, along each corner's line of sight, so it
    // looks the same size in the same place while a puff crossing a wall or the ground is cut less sharply.
    public const string Vertex = "#version 330\n" + ShaderChunks.Atmosphere + ShaderChunks.Grade + VertexBody;

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec4 instanceCenter;
        in vec4 instanceAxis;
        in vec4 instanceColor;
        uniform mat4 mvp;
        uniform vec3 eye;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform float nearDistance;
        uniform float additive;
        out vec2 fragUv;
        flat out vec4 fragColor;
        void main()
        {
            vec3 center = instanceCenter.xyz;
            float halfWidth = instanceCenter.w;
            vec3 along = instanceAxis.xyz;
            vec3 world;
            if (dot(along, along) > 1e-10)
            {
                vec3 side = cross(along, eye - center);
                float sideLength = length(side);
                side = sideLength > 1e-6 ? side / sideLength : cameraRight;
                world = center + along * vertexPosition.y + side * (halfWidth * vertexPosition.x);
            }
            else
            {
                float c = cos(instanceAxis.w);
                float s = sin(instanceAxis.w);
                vec2 corner = vec2(c * vertexPosition.x - s * vertexPosition.y, s * vertexPosition.x + c * vertexPosition.y) * halfWidth;
                world = center + cameraRight * corner.x + cameraUp * corner.y;
                vec3 toEye = eye - world;
                float away = length(toEye);
                float pull = min(halfWidth, max(away - 2.0 * nearDistance, 0.0));
                world += toEye / max(away, 1e-6) * pull;
            }
            vec3 toCenter = center - eye;
            float apart = length(toCenter);
            float fog = fogRange.y > fogRange.x ? fogAt(apart) : 0.0;
            vec3 haze = toScreen(hazeToward(toCenter / max(apart, 1e-6)));
            vec3 rgb = mix(mix(instanceColor.rgb, haze, fog), instanceColor.rgb, additive);
            fragColor = vec4(rgb, instanceColor.a * mix(1.0, 1.0 - fog, additive));
            fragUv = vertexPosition.xy * 0.5 + 0.5;
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragUv;
        flat in vec4 fragColor;
        uniform sampler2D sprite;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(sprite, fragUv);
            float alpha = fragColor.a * texel.a;
            if (alpha < 1.0 / 255.0)
            {
                discard;
            }
            finalColor = vec4(fragColor.rgb * texel.rgb, alpha);
        }
        """;
}
