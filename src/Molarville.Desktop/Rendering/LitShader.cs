using System.Numerics;
using Raylib_cs;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// The world's one lighting model, drawn instanced (each instance brings its transform, colour and
/// flash; each corner may bring a colour of its own, which merged meshes do): a soft sun (wrapped
/// diffuse), a sky-and-floor hemisphere term and ambient light, a little darkening near the floor so
/// objects sit on it, then the flash towards a colour and the fade.
/// Two programs give the same light: the smooth one works it out for every pixel from the normal
/// between the corners; the flat one is for triangles whose corners share one normal, where the light
/// is the same over the whole face, so it is worked out per corner and a pixel only adds the
/// darkening near the floor. A software rasteriser spends most of a frame on pixels; this halves that.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>First vertex attribute location of the per-instance data (four matrix columns, colour, flash).</summary>
    public const int InstanceLocation = 8;
    public const int InstanceFloats = 24;

    /// <summary>Where a corner's own colour is read; a mesh without one reads the default (white).</summary>
    public const int CornerColorLocation = 3;

    // The light both programs give a surface of normal n: the sun wrapped a little round, the sky above
    // and the floor below, and ambient light.
    private const string Light = """
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyLight;
        uniform vec3 groundLight;
        uniform float ambient;
        uniform vec3 tint;
        uniform float floorLevel;
        vec3 lightFor(vec3 n)
        {
            vec3 toSun = normalize(-sunDirection);
            float wrapped = clamp((dot(n, toSun) + 0.35) / 1.35, 0.0, 1.0);
            vec3 hemi = mix(groundLight, skyLight, n.y * 0.5 + 0.5);
            return hemi * ambient + sunColor * wrapped;
        }

        """;

    // What both vertex programs share: the instance's transform, its normal, its colour times the corner's.
    private const string VertexHead = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 8) in vec4 instanceColumn0;
        layout(location = 9) in vec4 instanceColumn1;
        layout(location = 10) in vec4 instanceColumn2;
        layout(location = 11) in vec4 instanceColumn3;
        layout(location = 12) in vec4 instanceColor;
        layout(location = 13) in vec4 instanceFlash;
        uniform mat4 viewProjection;

        """ + Light + """
        vec4 worldPosition;
        vec3 worldNormal;
        vec4 color;
        void place()
        {
            mat4 model = mat4(instanceColumn0, instanceColumn1, instanceColumn2, instanceColumn3);
            worldPosition = model * vec4(vertexPosition, 1.0);
            // For a rotation times a scale, the inverse transpose is the same rotation over the scale.
            mat3 m = mat3(model);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            worldNormal = normalize(m * (vertexNormal / max(scale2, vec3(1e-8))));
            color = instanceColor * vertexColor;
            gl_Position = viewProjection * worldPosition;
        }

        """;

    private const string SmoothVertex = VertexHead + """
        out vec3 fragPosition;
        out vec3 fragNormal;
        flat out vec4 fragColor;
        flat out vec4 fragFlash;
        void main()
        {
            place();
            fragNormal = worldNormal;
            fragPosition = worldPosition.xyz;
            fragColor = color;
            fragFlash = instanceFlash;
        }
        """;

    private const string SmoothFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        flat in vec4 fragColor;
        flat in vec4 fragFlash;
        out vec4 finalColor;

        """ + Light + """
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 light = lightFor(n);
            // Contact darkening: the sides of things are a little darker just above the floor.
            float nearFloor = 1.0 - smoothstep(0.0, 0.45, fragPosition.y - floorLevel);
            light *= 1.0 - 0.22 * nearFloor * (1.0 - abs(n.y));
            vec3 lit = fragColor.rgb * light * tint;
            lit = mix(lit, fragFlash.rgb, clamp(fragFlash.a, 0.0, 1.0));
            finalColor = vec4(lit, fragColor.a);
        }
        """;

    // The same light as the smooth program, with everything but the darkening near the floor per corner:
    // lit = colour × light × tint × (1 − darkening) blended towards the flash colour.
    private const string FlatVertex = VertexHead + """
        flat out vec3 fragLit;
        flat out vec3 fragFlashed;
        flat out float fragSide;
        flat out float fragAlpha;
        out float fragHeight;
        void main()
        {
            place();
            float flash = clamp(instanceFlash.a, 0.0, 1.0);
            fragLit = color.rgb * lightFor(worldNormal) * tint * (1.0 - flash);
            fragFlashed = instanceFlash.rgb * flash;
            fragSide = 0.22 * (1.0 - abs(worldNormal.y));
            fragAlpha = color.a;
            fragHeight = worldPosition.y - floorLevel;
        }
        """;

    private const string FlatFragment = """
        #version 330
        flat in vec3 fragLit;
        flat in vec3 fragFlashed;
        flat in float fragSide;
        flat in float fragAlpha;
        in float fragHeight;
        out vec4 finalColor;
        void main()
        {
            float nearFloor = 1.0 - smoothstep(0.0, 0.45, fragHeight);
            finalColor = vec4(fragLit * (1.0 - fragSide * nearFloor) + fragFlashed, fragAlpha);
        }
        """;

    private readonly int _viewProjection, _sunDirection, _sunColor, _skyLight, _groundLight, _ambient, _tint, _floorLevel;

    /// <param name="flat">The program for flat faces, lit per corner; else the one lit per pixel.</param>
    public LitShader(bool flat)
    {
        Flat = flat;
        Shader = flat ? Raylib.LoadShaderFromMemory(FlatVertex, FlatFragment) : Raylib.LoadShaderFromMemory(SmoothVertex, SmoothFragment);
        IsValid = Raylib.IsShaderValid(Shader);
        _viewProjection = Raylib.GetShaderLocation(Shader, "viewProjection");
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _skyLight = Raylib.GetShaderLocation(Shader, "skyLight");
        _groundLight = Raylib.GetShaderLocation(Shader, "groundLight");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _tint = Raylib.GetShaderLocation(Shader, "tint");
        _floorLevel = Raylib.GetShaderLocation(Shader, "floorLevel");
    }

    public Shader Shader { get; }
    public bool IsValid { get; }
    public bool Flat { get; }

    /// <summary>Sets the frame's uniforms; the shader must be enabled.</summary>
    public void SetFrame(Matrix4x4 viewProjection, in WorldLight light, float floorLevel = 0f)
    {
        // Raylib reads its matrices column by column; a System.Numerics matrix is stored row by row.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
        Raylib.SetShaderValue(Shader, _sunDirection, Vector3.Normalize(light.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, light.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyLight, light.SkyLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundLight, light.GroundLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, light.Ambient, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _tint, light.Tint, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _floorLevel, floorLevel, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
