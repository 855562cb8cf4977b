/*
 * Loads the lit shader, looks up its uniform locations once and wraps the calls that set them.
 * Callers pass a location property to a Set overload, while SetUnlit remembers its last value to
 * skip repeated writes. That memory holds only while nobody else writes the uniform, hence
 * ResetCache. BindShadowMap and UnbindShadowMap bracket the draws that sample the shadow map.
 */
using System.Numerics;
using Raylib_cs;

namespace Petsim.Desktop.Rendering;

/// <summary>The scene shader and the uniform locations the renderer sets on it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// DrawMesh binds material map i to texture unit i and skips maps without a texture, so this
    /// unit stays free for shadows as long as Material has no texture in map 10.
    /// </summary>
    public const int ShadowTextureSlot = 10;

    /// <summary>
    /// -1 equals neither 0 nor 1, so the first SetUnlit after construction or a reset always
    /// writes.
    /// </summary>
    private float lastUnlit = -1f;

    /// <param name="hardwareCompare">Whether the shadow map compares depths itself (a shadow sampler).</param>
    public LitShader(bool hardwareCompare)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment(hardwareCompare));
        // DrawMesh reads these two entries to upload its matrices on each draw. Locs is a pointer,
        // so the write reaches the shader's own table although the property returns a copy of the
        // struct.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        // A uniform the compiled shader lacks gives location -1, and setting that has no effect.
        LightDirection = Raylib.GetShaderLocation(Shader, "lightDir");
        LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        AmbientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        GroundColor = Raylib.GetShaderLocation(Shader, "groundColor");
        ViewPosition = Raylib.GetShaderLocation(Shader, "viewPos");
        FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        Unlit = Raylib.GetShaderLocation(Shader, "unlit");
        ShadowStrength = Raylib.GetShaderLocation(Shader, "shadowStrength");
        ShadowTexel = Raylib.GetShaderLocation(Shader, "shadowTexel");
        ShadowNormalOffset = Raylib.GetShaderLocation(Shader, "shadowNormalOffset");
        LightViewProjection = Raylib.GetShaderLocation(Shader, "lightVP");
        ShadowArea = Raylib.GetShaderLocation(Shader, "shadowArea");
        ShadowBias = Raylib.GetShaderLocation(Shader, "shadowBias");
        ShadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        // Only recorded: nothing in this class throws or acts on it, so the caller has to check.
        IsValid = Raylib.IsShaderValid(Shader);
        Material = Raylib.LoadMaterialDefault();
        // Works in place because Material is a field; a property would hand out a copy of the
        // struct. It shares the shader's id and location table.
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>raylib's default material with this shader; the renderer sets its diffuse colour and texture per draw.</summary>
    public Raylib_cs.Material Material;

    public bool IsValid { get; }

    public int LightDirection { get; }

    public int LightColor { get; }

    public int AmbientColor { get; }

    public int GroundColor { get; }

    public int ViewPosition { get; }

    public int FogColor { get; }

    public int FogRange { get; }

    public int Unlit { get; }

    public int ShadowStrength { get; }

    public int ShadowTexel { get; }

    public int ShadowNormalOffset { get; }

    public int LightViewProjection { get; }

    public int ShadowArea { get; }

    public int ShadowBias { get; }

    public int ShadowMap { get; }

    public void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    public void Set(int location, Vector2 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);

    public void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Set(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);

    /// <summary>
    /// The matrix goes through unconverted, so it must already be in raylib's layout.
    /// </summary>
    public void Set(int location, Matrix4x4 raylibMatrix) => Raylib.SetShaderValueMatrix(Shader, location, raylibMatrix);

    /// <summary>Switches lighting for the next draws, touching the uniform only when it changes.</summary>
    public void SetUnlit(bool unlit)
    {
        var value = unlit ? 1f : 0f;
        if (value != lastUnlit)
        {
            Set(Unlit, value);
            lastUnlit = value;
        }
    }

    /// <summary>Binds the shadow depth texture to its slot for the lit pass.</summary>
    public void BindShadowMap(uint textureId)
    {
        // The uniform call needs an address, which a constant does not have.
        var slot = ShadowTextureSlot;
        // A uniform write goes to the shader in use, so this one must be enabled before
        // SetUniform.
        Rlgl.EnableShader(Shader.Id);
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(textureId);
        Rlgl.SetUniform(ShadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
        // Later texture calls act on the active unit, so leaving 10 selected would let them
        // replace the shadow map.
        Rlgl.ActiveTextureSlot(0);
    }

    public static void UnbindShadowMap()
    {
        // DisableTexture clears only the active unit, so the shadow unit is selected first and
        // unit 0 restored afterwards.
        Rlgl.ActiveTextureSlot(ShadowTextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Forgets cached uniform values (a new frame may follow other shader users).</summary>
    public void ResetCache() => lastUnlit = -1f;

    /// <summary>
    /// Material refers to the same shader, so it must not be drawn with after this.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
