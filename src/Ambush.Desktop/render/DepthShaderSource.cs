namespace Ambush.Desktop;

/// <summary>The shader that draws shadow casters' depth into the sun's map (GLSL 330): placements only, no colour.</summary>
public static class DepthShaderSource
{
    public const string Vertex = "#version 330\nin vec3 vertexPosition;\n" + InstancedDraw.Inputs + """
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    public const string Fragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
