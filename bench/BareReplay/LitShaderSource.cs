namespace Ambush.Desktop;

/// <summary>
/// The one lighting model of every 3D surface (GLSL 330), drawn instanced: each instance brings its
/// placement and its colour, whose alpha blends. A directional light, ambient light that is a little
/// brighter on upward faces, and linear fog by distance from the eye.
/// </summary>
public static class LitShaderSource
{
    // Normals go through the cofactor matrix of the placement: the inverse transpose times the
    // determinant, so a stretched shape's normals stay perpendicular to its surface; the determinant's
    // sign turns them back out of a mirrored one.
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        in vec4 instanceColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        flat out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float side = dot(m[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            fragPosition = world.xyz;
            fragNormal = side * (cofactor * vertexNormal);
            fragColor = instanceColor;
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        flat in vec4 fragColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 ambient = ambientColor * (0.8 + 0.2 * normal.y);
            vec3 lit = fragColor.rgb * (ambient + lightColor * diffuse);
            float fog = 0.0;
            if (fogRange.y > fogRange.x)
            {
                fog = clamp((distance(fragPosition, viewPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            }
            finalColor = vec4(mix(lit, fogColor, fog), fragColor.a);
        }
        """;
}
