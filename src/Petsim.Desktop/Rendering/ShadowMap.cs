using System.Numerics;
using Petsim.Platform.Rendering;
using Raylib_cs;

namespace Petsim.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the shadow casters, in two layers. The settled casters are drawn
/// into a cached map only when they or the light's view change; each frame the part of the
/// sampled map the moving casters covered is copied back from the cache and the movers are drawn
/// over it where they are now. The light's view (<see cref="ShadowFit"/>) steps in whole texels
/// and only when the area that needs shadows leaves it, so a walk through the Park seldom redraws
/// the cache. Without a framebuffer copy the map falls back to one layer, drawn whole.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>
    /// The map is this much wider than the area that needs shadows, at the same texel size: the
    /// room the camera's view (with its fade shell) has to move before the view refits, about
    /// ten metres in the Park.
    /// </summary>
    private const float Room = 1.375f;

    /// <summary>The border past the square of full shadows over which they fade out, as a part of its half side.</summary>
    private const float FadeShell = 0.1f;

    private readonly RenderTexture2D sampled;
    private readonly RenderTexture2D settled;
    private readonly GlDepthCopy? copy;
    private readonly ShadowFit fit;
    private Raylib_cs.Material depthMaterial;
    private bool hasPicture;
    private ShadowCasterKey drawnSettled;
    private ShadowCasterKey drawnMovers;
    private Matrix4x4 drawnView;
    private TexelRect moverArea;

    /// <param name="detail">Texels across the area that needs shadows; the map is <see cref="Room"/> times wider.</param>
    public ShadowMap(int detail)
    {
        var size = (int)MathF.Ceiling(detail * Room);
        Size = size;
        fit = new ShadowFit(detail, size);
        sampled = CreateTarget(size, out var complete);
        IsValid = complete;
        HardwareCompare = IsValid && GlShadowCompare.TryEnable(sampled.Depth.Id);
        copy = IsValid ? GlDepthCopy.TryCreate() : null;
        if (copy is not null)
        {
            settled = CreateTarget(size, out complete);
            if (!complete)
            {
                Release(settled);
                settled = default;
                copy = null;
            }
        }

        var shader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = shader;
    }

    public int Size { get; }

    /// <summary>False when the GPU refused a depth-only framebuffer; the scene is then drawn without shadows.</summary>
    public bool IsValid { get; }

    /// <summary>Whether lookups compare and filter in hardware (the shader then samples it as a shadow sampler).</summary>
    public bool HardwareCompare { get; }

    /// <summary>Whether the settled casters are cached apart from the moving ones.</summary>
    public bool Layered => copy is not null;

    public uint DepthTextureId => sampled.Depth.Id;

    /// <summary>Length of the camera's view covered by shadows.</summary>
    public float Distance { get; set; } = 32f;

    /// <summary>Light view and projection (engine space) of the last aim.</summary>
    public Matrix4x4 LightView => fit.LightView;

    public Matrix4x4 LightProjection => fit.LightProjection;

    public Matrix4x4 LightViewProjection => fit.LightView * fit.LightProjection;

    /// <summary>World size of one shadow texel, for the surface offset in the lit shader.</summary>
    public float TexelWorldSize => fit.TexelWorldSize;

    /// <summary>The lit shader's depth bias in the map's depth units.</summary>
    public float DepthBias => fit.DepthBias;

    /// <summary>
    /// In map coordinates (0..1), the square round the camera's view that gets full shadows: its
    /// centre (xy), half side (z) and the half side where they have faded out (w). It moves with
    /// the camera while the map holds still, so the map's edge never shows when the map steps.
    /// </summary>
    public Vector4 ShadowArea { get; private set; } = Everywhere;

    /// <summary>A square past the map's edges: no fading.</summary>
    private static Vector4 Everywhere => new(0.5f, 0.5f, 10f, 11f);

    /// <summary>What the last <see cref="Render"/> drew again.</summary>
    public ShadowRedraw LastRedraw { get; private set; }

    /// <summary>Aims the light's view at the part of the camera's view that gets shadows.</summary>
    public void AimAtView(Camera camera, float aspect, Vector3 lightDirection)
    {
        var (center, radius) = ViewSlice(camera, aspect);
        fit.Cover(center, radius, radius * (1f + FadeShell), lightDirection);
        var clip = Vector3.Transform(center, LightViewProjection);
        var half = radius / (2f * fit.HalfSize);
        ShadowArea = new Vector4((clip.X * 0.5f) + 0.5f, (clip.Y * 0.5f) + 0.5f, half, half * (1f + FadeShell));
    }

    /// <summary>Aims the light's view at a world-space sphere holding every caster (a whole small stage).</summary>
    public void AimAtStage(Vector3 center, float radius, Vector3 lightDirection)
    {
        fit.Cover(center, radius, radius, lightDirection);
        ShadowArea = Everywhere;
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
    /// Brings the map up to date with the list: everything when the settled casters or the
    /// light's view changed, else the movers when they did, else nothing. <paramref name="atLeast"/>
    /// asks for a redraw even when nothing changed (the benchmark's baseline repeats the live
    /// frame's passes that way).
    /// </summary>
    public void Render(DrawList list, in ShadowCasterKey settledCasters, in ShadowCasterKey movingCasters, ShadowRedraw atLeast = ShadowRedraw.None)
    {
        var view = LightViewProjection;
        var redraw = atLeast;
        if (!hasPicture || !settledCasters.Equals(drawnSettled) || !view.Equals(drawnView))
        {
            redraw = ShadowRedraw.Everything;
        }
        else if (redraw == ShadowRedraw.None && !movingCasters.Equals(drawnMovers))
        {
            redraw = ShadowRedraw.Movers;
        }

        if (copy is null && redraw == ShadowRedraw.Movers)
        {
            redraw = ShadowRedraw.Everything;
        }

        LastRedraw = redraw;
        if (redraw == ShadowRedraw.None)
        {
            return;
        }

        hasPicture = true;
        drawnSettled = settledCasters;
        drawnMovers = movingCasters;
        drawnView = view;
        var frustum = new Frustum(view);
        if (copy is null)
        {
            DrawCasters(sampled, list, frustum, Layer.All);
            return;
        }

        if (redraw == ShadowRedraw.Everything)
        {
            DrawCasters(settled, list, frustum, Layer.Settled);
            copy.Copy(settled.Id, sampled.Id, new TexelRect(0, 0, Size, Size));
        }
        else
        {
            copy.Copy(settled.Id, sampled.Id, moverArea);
        }

        moverArea = DrawCasters(sampled, list, frustum, Layer.Moving);
    }

    /// <summary>Draws one layer's back faces; clears the target first unless movers go over a copied picture. Returns the texels the movers may have touched.</summary>
    private TexelRect DrawCasters(RenderTexture2D target, DrawList list, in Frustum frustum, Layer layer)
    {
        Raylib.BeginTextureMode(target);
        if (layer != Layer.Moving)
        {
            Rlgl.ClearScreenBuffers();
        }

        Rlgl.EnableDepthTest();
        RaylibSpace.SetCamera(LightView, LightProjection);
        RaylibSpace.CullEngineFrontFaces();
        var lightViewProjection = LightViewProjection;
        var texelsPerMetre = 1f / TexelWorldSize;
        var area = TexelRect.Empty;
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list[i];
            if (!item.CastShadows
                || (layer == Layer.Settled && item.Moving)
                || (layer == Layer.Moving && !item.Moving)
                || !frustum.MayContain(item.Center, item.Radius))
            {
                continue;
            }

            var parts = item.Mesh.Parts;
            for (var p = 0; p < parts.Length; p++)
            {
                Raylib.DrawMesh(parts[p], depthMaterial, item.RaylibWorld);
            }

            if (layer == Layer.Moving)
            {
                // Orthographic: the centre lands at its clip position, the radius scales by texels per metre.
                var clip = Vector3.Transform(item.Center, lightViewProjection);
                area = area.Union(TexelRect.Around(
                    ((clip.X * 0.5f) + 0.5f) * Size, ((clip.Y * 0.5f) + 0.5f) * Size, item.Radius * texelsPerMetre, Size));
            }
        }

        Rlgl.DrawRenderBatchActive();
        RaylibSpace.RestoreRaylibCulling();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
        return area;
    }

    private static RenderTexture2D CreateTarget(int size, out bool complete)
    {
        var fbo = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
    }

    private static void Release(RenderTexture2D target)
    {
        if (target.Id != 0)
        {
            Rlgl.UnloadFramebuffer(target.Id);
            Rlgl.UnloadTexture(target.Depth.Id);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(depthMaterial.Shader);
        Release(sampled);
        Release(settled);
    }

    private enum Layer
    {
        All,
        Settled,
        Moving,
    }
}
