using Raylib_cs;

namespace Tidekeeper.Desktop.Rendering;

/// <summary>One compiled variant of the scene shader, its raylib material and the locations of its uniforms.</summary>
internal sealed class SceneShader : IDisposable
{
    private readonly int baseColor, emission, lit, rim, lightDir, lightColor, ambient, groundAmbient, viewPos, waveAmount, time, fogColor, fogRange;
    private readonly int seaLevel, seaColor;
    private Raylib_cs.Material material;

    public unsafe SceneShader(bool instanced)
    {
        string defines = "#version 330\n" + (instanced ? "#define INSTANCED\n" : "");
        var shader = Raylib.LoadShaderFromMemory(defines + SceneShaderSource.Vertex, defines + SceneShaderSource.Fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault()) throw new InvalidOperationException("The scene shader did not compile; see the raylib log above.");
        if (instanced)
        {
            // raylib 5.5 does not look this attribute up by itself (it reads it from the model-matrix slot), and
            // without it instanced draws show nothing.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }
        baseColor = Raylib.GetShaderLocation(shader, "baseColor");
        emission = Raylib.GetShaderLocation(shader, "emission");
        lit = Raylib.GetShaderLocation(shader, "lit");
        rim = Raylib.GetShaderLocation(shader, "rim");
        groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
        seaLevel = Raylib.GetShaderLocation(shader, "seaLevel");
        seaColor = Raylib.GetShaderLocation(shader, "seaColor");
        lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        waveAmount = Raylib.GetShaderLocation(shader, "waveAmount");
        time = Raylib.GetShaderLocation(shader, "time");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>The raylib material that draws with this shader.</summary>
    public Raylib_cs.Material Material => material;

    /// <summary>Values shared by every draw of a frame, in raylib space.</summary>
    public void SetFrame(Vector3 light, Vector3 lightRgb, Vector3 ambientRgb, Vector3 eye, float seconds, Vector3 fog, Vector2 fogDistances)
    {
        var s = material.Shader;
        Raylib.SetShaderValue(s, lightDir, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, lightColor, lightRgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, ambient, ambientRgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, time, seconds, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, fogColor, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, fogRange, fogDistances, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// The sea and the light around it for this frame: what lies under <paramref name="level"/> sinks into
    /// <paramref name="sea"/> with depth; faces turned down get <paramref name="ground"/>.
    /// </summary>
    public void SetWorld(float level, Vector3 sea, Vector3 ground)
    {
        var s = material.Shader;
        Raylib.SetShaderValue(s, seaLevel, level, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, seaColor, sea, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, groundAmbient, ground, ShaderUniformDataType.Vec3);
    }

    /// <summary>Content names a material "Water" to have it drawn as a moving sea surface.</summary>
    public const string WaterMaterialName = "Water";

    /// <summary>True for a see-through material named <see cref="WaterMaterialName"/>.</summary>
    public static bool IsWater(Engine.Material? look) => look is { transparent: true } && string.Equals(look.name, WaterMaterialName, StringComparison.Ordinal);

    /// <summary>The look of the next draws; none draws magenta.</summary>
    public void SetMaterial(Engine.Material? look)
    {
        var s = material.Shader;
        var c = look?.color ?? new Engine.Color(1, 0, 1);
        var e = look?.emission ?? Engine.Color.black;
        Raylib.SetShaderValue(s, baseColor, new Vector4(c.r, c.g, c.b, look is { transparent: true } ? c.a : 1f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(s, emission, new Vector3(e.r, e.g, e.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, lit, look is null || look.lit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, rim, look?.rim ?? 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, waveAmount, IsWater(look) ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (material.Shader.Id == 0) return;
        Raylib.UnloadMaterial(material);
        material = default;
    }
}
