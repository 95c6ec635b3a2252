namespace Ambush.Desktop;

/// <summary>
/// The particles' shader (GLSL 330), drawn instanced over one quad: each instance brings its centre and
/// half width, a streak's half length (or none, and the picture's turn) and its colour. Pictures face
/// the camera; streaks lie along their line, turned about it to face the eye. Fog fades added light out
/// and tints see-through puffs like any surface.
/// </summary>
public static class ParticleShaderSource
{
    // A picture is drawn nearer the eye by its own half width, along each corner's line of sight, so it
    // looks the same size in the same place while a puff crossing a wall or the ground is cut less sharply.
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 instanceCenter;
        in vec4 instanceAxis;
        in vec4 instanceColor;
        uniform mat4 mvp;
        uniform vec3 eye;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform float nearDistance;
        out vec2 fragUv;
        out vec4 fragColor;
        out float fragDistance;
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
            fragUv = vertexPosition.xy * 0.5 + 0.5;
            fragColor = instanceColor;
            fragDistance = distance(center, eye);
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragUv;
        in vec4 fragColor;
        in float fragDistance;
        uniform sampler2D sprite;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float additive;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(sprite, fragUv);
            float fog = 0.0;
            if (fogRange.y > fogRange.x)
            {
                fog = clamp((fragDistance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            }
            vec3 rgb = fragColor.rgb * texel.rgb;
            float alpha = fragColor.a * texel.a;
            rgb = mix(mix(rgb, fogColor, fog), rgb, additive);
            alpha *= mix(1.0, 1.0 - fog, additive);
            finalColor = vec4(rgb, alpha);
        }
        """;
}
