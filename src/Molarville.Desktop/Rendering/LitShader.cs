using System.Numerics;
using Raylib_cs;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// The world's one lighting model, drawn instanced (each instance brings its transform, colour and
/// flash): a soft sun (wrapped diffuse), a sky-and-floor hemisphere term and ambient light, a little
/// darkening near the floor so objects sit on it, then the flash towards a colour and the fade.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>First vertex attribute location of the per-instance data (four matrix columns, colour, flash).</summary>
    public const int InstanceLocation = 8;
    public const int InstanceFloats = 24;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 8) in vec4 instanceColumn0;
        layout(location = 9) in vec4 instanceColumn1;
        layout(location = 10) in vec4 instanceColumn2;
        layout(location = 11) in vec4 instanceColumn3;
        layout(location = 12) in vec4 instanceColor;
        layout(location = 13) in vec4 instanceFlash;
        uniform mat4 viewProjection;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragFlash;
        void main()
        {
            mat4 model = mat4(instanceColumn0, instanceColumn1, instanceColumn2, instanceColumn3);
            vec4 world = model * vec4(vertexPosition, 1.0);
            // For a rotation times a scale, the inverse transpose is the same rotation over the scale.
            mat3 m = mat3(model);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = normalize(m * (vertexNormal / max(scale2, vec3(1e-8))));
            fragPosition = world.xyz;
            fragColor = instanceColor;
            fragFlash = instanceFlash;
            gl_Position = viewProjection * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragFlash;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyLight;
        uniform vec3 groundLight;
        uniform float ambient;
        uniform vec3 tint;
        uniform float floorLevel;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toSun = normalize(-sunDirection);
            float wrapped = clamp((dot(n, toSun) + 0.35) / 1.35, 0.0, 1.0);
            vec3 hemi = mix(groundLight, skyLight, n.y * 0.5 + 0.5);
            vec3 light = hemi * ambient + sunColor * wrapped;
            // Contact darkening: the sides of things are a little darker just above the floor.
            float nearFloor = 1.0 - smoothstep(0.0, 0.45, fragPosition.y - floorLevel);
            light *= 1.0 - 0.22 * nearFloor * (1.0 - abs(n.y));
            vec3 lit = fragColor.rgb * light * tint;
            lit = mix(lit, fragFlash.rgb, clamp(fragFlash.a, 0.0, 1.0));
            finalColor = vec4(lit, fragColor.a);
        }
        """;

    private readonly int _viewProjection, _sunDirection, _sunColor, _skyLight, _groundLight, _ambient, _tint, _floorLevel;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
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
