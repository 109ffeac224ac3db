using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// The one lit shader every mesh is drawn with: vertex colours × material colour × texture, one
/// directional light plus ambient, linear distance fog, and the material's alpha.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPos;
        out vec2 fragUV;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragUV = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUV;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform vec4 flags;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUV) * colDiffuse * fragColor;
            vec3 lit = base.rgb;
            if (flags.x < 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float d = max(dot(n, -lightDir), 0.0);
                lit = base.rgb * (ambient + lightColor * d);
            }
            float f = 0.0;
            if (flags.y < 0.5 && fogRange.y > fogRange.x)
                f = clamp((length(fragPos - viewPos) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, f), base.a * flags.z);
        }
        """;

    public Shader Shader;
    private readonly int _lightDir, _lightColor, _ambient, _fogColor, _fogRange, _viewPos, _flags, _uv;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        Valid = IsShaderValid(Shader);
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambient = GetShaderLocation(Shader, "ambient");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogRange = GetShaderLocation(Shader, "fogRange");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _flags = GetShaderLocation(Shader, "flags");
        _uv = GetShaderLocation(Shader, "uvTransform");
    }

    public bool Valid { get; }

    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 fogColor, Vector2 fogRange, Vector3 viewPos)
    {
        SetShaderValue(Shader, _lightDir, lightDir, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
    }

    private Vector4 _lastFlags = new(-1);
    private Vector4 _lastUv = new(-1);

    /// <summary>Per-material switches: unlit, no fog, alpha; and the texture transform.</summary>
    public void SetMaterial(bool unlit, bool noFog, float alpha, Vector2 uvScale, Vector2 uvOffset)
    {
        var f = new Vector4(unlit ? 1 : 0, noFog ? 1 : 0, alpha, 0);
        if (f != _lastFlags)
        {
            SetShaderValue(Shader, _flags, f, ShaderUniformDataType.Vec4);
            _lastFlags = f;
        }
        var uv = new Vector4(uvScale.X, uvScale.Y, uvOffset.X, uvOffset.Y);
        if (uv != _lastUv)
        {
            SetShaderValue(Shader, _uv, uv, ShaderUniformDataType.Vec4);
            _lastUv = uv;
        }
    }

    public void Dispose() => UnloadShader(Shader);
}
