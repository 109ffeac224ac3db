using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// Vertex colour × material colour and nothing else: for the sky and the contact shadows, which
/// need no light, fog or texture. On a software renderer every sky pixel through the lit shader
/// costs a texture fetch and the light and fog maths, so this keeps the window's extras cheap.
/// </summary>
internal sealed class FlatShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """;

    public FlatShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        Valid = IsShaderValid(Shader);
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the program; the caller keeps the lit shader then.</summary>
    public bool Valid { get; }

    public void Dispose() => UnloadShader(Shader);
}
