using System.Numerics;
using Petsim.Platform.Rendering;
using Raylib_cs;

namespace Petsim.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the shadow casters around the camera: an orthographic view along
/// the light that covers the camera's view out to <see cref="Distance"/>, snapped to whole texels
/// so shadow edges stay still while the camera glides.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>How far behind the covered area casters are still caught (tall trees, the house).</summary>
    private const float CasterReach = 60f;

    private readonly RenderTexture2D target;
    private Raylib_cs.Material depthMaterial;
    private bool hasPicture;
    private ShadowCasterKey drawnCasters;
    private Matrix4x4 drawnView;

    public ShadowMap(int size)
    {
        Size = size;
        var fbo = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        HardwareCompare = IsValid && GlShadowCompare.TryEnable(depth);
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = shader;
    }

    public int Size { get; }

    /// <summary>False when the GPU refused a depth-only framebuffer; the scene is then drawn without shadows.</summary>
    public bool IsValid { get; }

    /// <summary>Whether lookups compare and filter in hardware (the shader then samples it as a shadow sampler).</summary>
    public bool HardwareCompare { get; }

    public uint DepthTextureId => target.Depth.Id;

    /// <summary>Length of the camera's view covered by shadows.</summary>
    public float Distance { get; set; } = 32f;

    /// <summary>Light view and projection (engine space) of the last <see cref="Fit"/>.</summary>
    public Matrix4x4 LightView { get; private set; }

    public Matrix4x4 LightProjection { get; private set; }

    public Matrix4x4 LightViewProjection => LightView * LightProjection;

    /// <summary>World size of one shadow texel, for the surface offset in the lit shader.</summary>
    public float TexelWorldSize { get; private set; }

    /// <summary>Aims the light's view at the sphere around the part of the camera's view that gets shadows.</summary>
    public void Fit(Camera camera, float aspect, Vector3 lightDirection)
    {
        var (center, radius) = ViewSlice(camera, aspect);
        FitSphere(center, radius, lightDirection);
    }

    /// <summary>Aims the light's view at a world-space sphere (a whole small stage, say).</summary>
    public void FitSphere(Vector3 center, float radius, Vector3 lightDirection)
    {
        radius = MathF.Ceiling(MathF.Max(radius, 1f));
        var up = MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Platform.Transform.LookRotation(lightDirection, up);
        var inverse = Quaternion.Conjugate(rotation);

        // Snap the centre to the texel grid in light space.
        var texel = 2f * radius / Size;
        var local = Vector3.Transform(center, inverse);
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        center = Vector3.Transform(local, rotation);

        var eye = center - (lightDirection * (radius + CasterReach));
        LightView = Projection.View(eye, rotation);
        LightProjection = Orthographic(2f * radius, 2f * radius, 0f, (2f * radius) + CasterReach);
        TexelWorldSize = texel;
    }

    /// <summary>The smallest sphere round the camera's view from the near plane out to <see cref="Distance"/>; it sits on the view axis.</summary>
    private (Vector3 Center, float Radius) ViewSlice(Camera camera, float aspect)
    {
        var transform = camera.Transform;
        var near = MathF.Max(0.01f, camera.Near);
        var far = MathF.Max(near + 0.1f, MathF.Min(camera.Far, Distance));
        var tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var tanX = tanY * aspect;
        var k2 = (tanX * tanX) + (tanY * tanY);

        var along = MathF.Min(far, (far + near) * (1f + k2) * 0.5f);
        var radius = MathF.Sqrt(((far - along) * (far - along)) + (far * far * k2));
        return (transform.Position + (transform.Forward * along), radius);
    }

    /// <summary>
    /// Draws the casters' back faces into the depth texture, unless the light's view and the
    /// casters are the same as when it was last drawn.
    /// </summary>
    public void Render(DrawList list, ShadowCasterKey casters)
    {
        var view = LightViewProjection;
        if (hasPicture && casters.Equals(drawnCasters) && view.Equals(drawnView))
        {
            return;
        }

        hasPicture = true;
        drawnCasters = casters;
        drawnView = view;
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        RaylibSpace.SetCamera(LightView, LightProjection);
        RaylibSpace.CullEngineFrontFaces();
        var frustum = new Frustum(LightViewProjection);
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list[i];
            if (!item.CastShadows || !frustum.MayContain(item.Center, item.Radius))
            {
                continue;
            }

            var parts = item.Mesh.Parts;
            for (var p = 0; p < parts.Length; p++)
            {
                Raylib.DrawMesh(parts[p], depthMaterial, item.RaylibWorld);
            }
        }

        Rlgl.DrawRenderBatchActive();
        RaylibSpace.RestoreRaylibCulling();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(depthMaterial.Shader);
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Depth.Id);
    }

    /// <summary>Left-handed orthographic projection to OpenGL clip space.</summary>
    private static Matrix4x4 Orthographic(float width, float height, float near, float far) => new(
        2f / width, 0, 0, 0,
        0, 2f / height, 0, 0,
        0, 0, 2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);
}
