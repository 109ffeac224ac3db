/*
 * Builds the GLSL program that meshes are drawn with and feeds its uniforms. The constructor
 * compiles both sources and looks up the uniform locations. The renderer then calls SetScene and
 * SetSeeThrough for each view, and SetSurface, SetReflection and SetMaterial before it draws a
 * mesh, while raylib's DrawMesh supplies matrices, colour and textures. Uniforms keep their values
 * between draws, so a mesh drawn without one of these calls would take the previous mesh's
 * settings. The per-material setters remember the last vector sent and skip the upload when it
 * repeats.
 */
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
    /// <summary>
    /// raylib finds the vertex attributes and mvp, matModel and matNormal by these exact names, so
    /// renaming one cuts it off from DrawMesh. uvTransform holds scale in xy and offset in zw: a
    /// coordinate of 0.5 with scale 2 and offset 0.25 becomes 1.25.
    /// </summary>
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

    /// <summary>
    /// Reflection and foam are mixed into the base colour before lighting, so both are shaded like
    /// the surface, and fog comes last. With a see-through radius of 2, the tube is 1.4 wide
    /// halfway along (2 × (0.4 + 0.6 × 0.5)); inside 1.05 one pixel in four stays, and from there
    /// to the edge two in four. Foam at vertex alpha 0.5 and intensity 4 is 0.5 × 4 × 0.2 = 0.4.
    /// Fog from 100 to 300 is half strength at distance 200, and a range whose end is not beyond
    /// its start gives none.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUV;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec4 reflection;
        uniform mat4 projMatrix;
        uniform vec4 surface;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform vec4 flags;
        uniform vec4 seeFrom;
        uniform vec3 seeTo;
        out vec4 finalColor;
        void main()
        {
            if (flags.w > 0.5 && seeFrom.w > 0.0)
            {
                // Between the eye and what it follows, see-through materials keep one pixel in four
                // (thinning toward the tube's edge), so the vehicle shows through a canopy.
                vec3 ab = seeTo - seeFrom.xyz;
                float t = dot(fragPos - seeFrom.xyz, ab) / max(dot(ab, ab), 1e-4);
                if (t > 0.0 && t < 0.94)
                {
                    float d = length(fragPos - (seeFrom.xyz + ab * t));
                    float r = seeFrom.w * (0.4 + 0.6 * t);
                    if (d < r)
                    {
                        ivec2 p = ivec2(gl_FragCoord.xy) & 1;
                        bool keep = (p.x == 0 && p.y == 0) || (d > r * 0.75 && p.x == p.y);
                        if (!keep) discard;
                    }
                }
            }
            vec4 base = texture(texture0, fragUV) * colDiffuse * fragColor;
            if (reflection.x > 0.0)
            {
                // A reflection camera's picture, looked up where this fragment lands on the view.
                vec2 suv;
                if (reflection.y > 2.5)
                {
                    // The water's matrix already holds the 0…1 scale and offset, and divides out the surface's scale.
                    vec4 c = projMatrix * vec4(fragPos * surface.xyz, 1.0);
                    suv = c.xy / c.w;
                }
                else if (reflection.y > 1.5)
                {
                    vec4 c = projMatrix * vec4(fragPos, 1.0);
                    suv = c.xy / c.w * 0.5 + 0.5;
                }
                else
                {
                    suv = gl_FragCoord.xy / reflection.zw;
                    if (reflection.y > 0.5) suv.y = 1.0 - suv.y;
                }
                base.rgb = mix(base.rgb, texture(texture1, suv).rgb, reflection.x);
            }
            if (surface.w > 0.0)
            {
                // Shore line: the water mesh's vertex alpha falls toward 0 at the bank.
                float foam = clamp((1.0 - fragColor.a) * surface.w * 0.2, 0.0, 1.0);
                base.rgb = mix(base.rgb, vec3(0.95, 0.97, 1.0), foam);
            }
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

    /// <summary>
    /// A struct holding the program's id; the renderer copies it into its material, so both refer
    /// to the same GL program.
    /// </summary>
    public Shader Shader;
    private readonly int _lightDir, _lightColor, _ambient, _fogColor, _fogRange, _viewPos, _flags, _uv, _reflection, _projMatrix, _surface, _seeFrom, _seeTo;

    /// <summary>
    /// Needs a current GL context, so the window must be open first.
    /// </summary>
    public LitShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        // When this is false the renderer leaves raylib's default shader in its material.
        Valid = IsShaderValid(Shader);
        // These strings must match the uniform names in the GLSL above. A name the linked program
        // lacks gives location -1, and GL ignores writes to it.
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambient = GetShaderLocation(Shader, "ambient");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogRange = GetShaderLocation(Shader, "fogRange");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _flags = GetShaderLocation(Shader, "flags");
        _uv = GetShaderLocation(Shader, "uvTransform");
        _reflection = GetShaderLocation(Shader, "reflection");
        _projMatrix = GetShaderLocation(Shader, "projMatrix");
        _surface = GetShaderLocation(Shader, "surface");
        _seeFrom = GetShaderLocation(Shader, "seeFrom");
        _seeTo = GetShaderLocation(Shader, "seeTo");
    }

    /// <summary>The view's see-through tube: from the eye to the point it keeps in sight (radius 0: none).</summary>
    public void SetSeeThrough(Vector3 from, Vector3 to, float radius)
    {
        // The radius travels in w, and the fragment shader skips the whole test when it is 0. The
        // renderer passes 0 for mirrored and off-screen views, which clears the tube left by an
        // earlier view.
        SetShaderValue(Shader, _seeFrom, new Vector4(from, radius), ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _seeTo, to, ShaderUniformDataType.Vec3);
    }

    public bool Valid { get; }

    /// <summary>
    /// Sent in full on each call, with no comparison to earlier values. lightDir is the way the
    /// light travels and must have unit length, because the shader negates it but does not
    /// normalize it: (0, -1, 0) lights an upward face fully.
    /// </summary>
    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 fogColor, Vector2 fogRange, Vector3 viewPos)
    {
        SetShaderValue(Shader, _lightDir, lightDir, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Starts at -1, which the 0 or 1 switches cannot equal, so the first SetMaterial uploads.
    /// Writing the uniform by another route would leave this copy out of step with the GPU.
    /// </summary>
    private Vector4 _lastFlags = new(-1);
    private Vector4 _lastUv = new(-1);

    /// <summary>Per-material switches: unlit, no fog, alpha, see-through; and the texture transform.</summary>
    public void SetMaterial(bool unlit, bool noFog, float alpha, Vector2 uvScale, Vector2 uvOffset, bool seeThrough = false)
    {
        // The component order is what the shader reads: x unlit, y no fog, z alpha, w see-through.
        // The renderer forces the material colour's alpha to 255, so alpha is applied here only
        // and not twice.
        var f = new Vector4(unlit ? 1 : 0, noFog ? 1 : 0, alpha, seeThrough ? 1 : 0);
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

    /// <summary>How a reflection texture is looked up.</summary>
    public enum ReflectionLookup
    {
        /// <summary>Where the fragment lands on the view.</summary>
        View = 0,

        /// <summary>The same, upside down.</summary>
        ViewFlipped = 1,

        /// <summary>Through the reflection camera's world-to-clip matrix.</summary>
        Projected = 2,

        /// <summary>Through a water matrix that maps scaled surface points straight to texture coordinates.</summary>
        Water = 3,
    }

    private Vector4 _lastReflection = new(-1);

    /// <summary>How much of the reflection texture shows (0 none), how it is looked up, and the view size in pixels.</summary>
    public void SetReflection(float strength, ReflectionLookup lookup, Vector2 viewSize, Matrix4x4? worldToClip)
    {
        // The lookup's number picks the shader branch by thresholds at 0.5, 1.5 and 2.5, so the
        // enum's values must stay as they are. A view size of at least 1 keeps the shader from
        // dividing by zero.
        var r = new Vector4(strength, (int)lookup, Math.Max(1, viewSize.X), Math.Max(1, viewSize.Y));
        if (r != _lastReflection)
        {
            SetShaderValue(Shader, _reflection, r, ShaderUniformDataType.Vec4);
            _lastReflection = r;
        }
        // Engine matrices multiply row vectors and the shader multiplies column vectors, hence the
        // transpose. A null leaves the previous matrix in place, which the two View lookups do not
        // read.
        if (worldToClip is { } m) SetShaderValueMatrix(Shader, _projMatrix, Matrix4x4.Transpose(m));
    }

    private Vector4 _lastSurface = new(-1);

    /// <summary>The water's surface scale (xyz) and shore-line intensity (w; 0 for every other material).</summary>
    public void SetSurface(Vector4 surface)
    {
        // Runs of ordinary materials all pass zero, so only a change to or from water, or between
        // different waters, costs an upload.
        if (surface == _lastSurface) return;
        SetShaderValue(Shader, _surface, surface, ShaderUniformDataType.Vec4);
        _lastSurface = surface;
    }

    /// <summary>
    /// The renderer's material still holds this program's id, so nothing may be drawn with it
    /// afterwards.
    /// </summary>
    public void Dispose() => UnloadShader(Shader);
}
