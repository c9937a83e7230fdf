using System.Numerics;
using Raylib_cs;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// The world's one lighting model: a soft sun (wrapped diffuse), a sky-and-floor hemisphere term and
/// ambient light, a little darkening near the floor so objects sit on it, then the flash towards a
/// colour and the fade of each object.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyLight;
        uniform vec3 groundLight;
        uniform float ambient;
        uniform vec3 tint;
        uniform vec4 flashColor;
        uniform float flashAmount;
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
            vec3 lit = colDiffuse.rgb * light * tint;
            lit = mix(lit, flashColor.rgb, clamp(flashAmount, 0.0, 1.0));
            finalColor = vec4(lit, colDiffuse.a);
        }
        """;

    private readonly int _sunDirection, _sunColor, _skyLight, _groundLight, _ambient, _tint, _flashColor, _flashAmount, _floorLevel;
    private float _lastFlash = -1f;
    private Vector4 _lastFlashColor = new(-1f);

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        IsValid = Raylib.IsShaderValid(Shader);
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _skyLight = Raylib.GetShaderLocation(Shader, "skyLight");
        _groundLight = Raylib.GetShaderLocation(Shader, "groundLight");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _tint = Raylib.GetShaderLocation(Shader, "tint");
        _flashColor = Raylib.GetShaderLocation(Shader, "flashColor");
        _flashAmount = Raylib.GetShaderLocation(Shader, "flashAmount");
        _floorLevel = Raylib.GetShaderLocation(Shader, "floorLevel");
        unsafe
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        }
        SetFloorLevel(0f);
        SetFlash(0f, Vector4.One);
    }

    public Shader Shader { get; }
    public bool IsValid { get; }

    public void SetLight(in WorldLight light)
    {
        Raylib.SetShaderValue(Shader, _sunDirection, Vector3.Normalize(light.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, light.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyLight, light.SkyLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundLight, light.GroundLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, light.Ambient, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _tint, light.Tint, ShaderUniformDataType.Vec3);
    }

    public void SetFloorLevel(float y) => Raylib.SetShaderValue(Shader, _floorLevel, y, ShaderUniformDataType.Float);

    /// <summary>Sets the flash of the next draws; skips the call when nothing changed.</summary>
    public void SetFlash(float amount, Vector4 color)
    {
        if (amount == _lastFlash && (amount == 0f || color == _lastFlashColor)) return;
        _lastFlash = amount;
        _lastFlashColor = color;
        Raylib.SetShaderValue(Shader, _flashAmount, amount, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _flashColor, color, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

/// <summary>The light of the world for one frame.</summary>
internal readonly record struct WorldLight(Vector3 SunDirection, Vector3 SunColor, Vector3 SkyLight, Vector3 GroundLight, float Ambient, Vector3 Tint);
