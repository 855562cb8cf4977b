using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Effects;
using Petsim.Platform.Rendering;
using Raylib_cs;
using Camera = Petsim.Platform.Rendering.Camera;
using Color = Petsim.Platform.Color;

namespace Petsim.Desktop.Rendering;

/// <summary>
/// Draws the active scene through its main camera: the sky, then every visible mesh renderer lit
/// by the scene's sun with soft wrapped diffuse, sky ambient, a filtered shadow map and distance
/// fog, then the particles and strips over them. The draw list is rebuilt every frame into reused
/// arrays; meshes go to the GPU once each and stay there while anything holds them (see
/// <see cref="GpuMeshCache"/>).
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f));

    private readonly GpuMeshCache meshes = new();
    private readonly SpriteTextures textures;
    private readonly LitShader lit;
    private readonly ShadowMap shadows;
    private readonly DrawList list = new();
    private readonly FxaaPass fxaa = new();
    private readonly CasterMotion motion = new();
    private readonly EffectsRenderer effects = new();
    private EffectsRegistry? effectsRegistry;
    private Scene? lastScene;
    private FrameState frame;
    private CasterSet casters;

    /// <param name="shadowDetail">Shadow-map texels across the area that gets shadows.</param>
    public SceneRenderer(SpriteTextures textures, int shadowDetail = 2048)
    {
        this.textures = textures;
        shadows = new ShadowMap(shadowDetail);
        lit = new LitShader(shadows.HardwareCompare);
    }

    /// <summary>Renderers drawn by the camera in the last frame.</summary>
    public int DrawnCount => list.VisibleCount;

    /// <summary>Renderers the camera could not see in the last frame.</summary>
    public int CulledCount => list.Count - list.VisibleCount;

    public int UploadedMeshCount => meshes.Count;

    public bool ShadowsEnabled { get; set; } = true;

    /// <summary>Smooths edges with the post filter (on by default).</summary>
    public bool AntiAliasing { get; set; } = true;

    /// <summary>Draws particles and strips (on by default; off only to measure what they cost).</summary>
    public bool EffectsEnabled { get; set; } = true;

    /// <summary>Particles drawn in the last frame.</summary>
    public int DrawnParticleCount => effects.DrawnParticles;

    public bool ShadowsAvailable => shadows.IsValid;

    /// <summary>Whether the settled casters' shadows are cached apart from the moving ones (the GL can copy depth).</summary>
    public bool ShadowsLayered => shadows.Layered;

    /// <summary>What the last <see cref="Render"/> drew again of the shadow map.</summary>
    public ShadowRedraw LastShadowRedraw { get; private set; }

    /// <summary>Shadow casters that count as moving in the last frame (drawn over the cached picture of the rest).</summary>
    public int MovingCasterCount => casters.Moving.Count;

    public int SettledCasterCount => casters.Settled.Count;

    /// <summary>Draws the scene over the whole window; call between BeginDrawing and the UI.</summary>
    public void Draw(Scene? scene, Vector2 screen)
    {
        Prepare(scene, screen);
        Render();
    }

    /// <summary>
    /// The engine's half of a frame: finds the camera, light and environment, fills and sorts the
    /// draw list and aims the shadow map. Nothing is drawn yet.
    /// </summary>
    public void Prepare(Scene? scene, Vector2 screen)
    {
        if (!ReferenceEquals(scene, lastScene))
        {
            // Meshes the scenes share stay uploaded; the old scene's own go once they are collected.
            meshes.Sweep();
            motion.Clear();
            lastScene = scene;
        }

        var registry = RenderRegistry.Find(scene);
        effectsRegistry = EffectsRegistry.Find(scene);
        var camera = Camera.Main(scene);
        var environment = registry?.Environment;
        var light = registry?.MainLight;
        list.Clear();
        frame = new FrameState
        {
            Screen = new Vector2(MathF.Max(1, MathF.Floor(screen.X)), MathF.Max(1, MathF.Floor(screen.Y))),
            HasCamera = camera is not null,
            SkyTop = ToRaylib(environment?.SkyTop ?? SceneEnvironment.DefaultSkyTop),
            SkyHorizon = ToRaylib(environment?.SkyHorizon ?? SceneEnvironment.DefaultSkyHorizon),
            FogColor = ToVector(environment?.FogColor ?? SceneEnvironment.DefaultSkyHorizon),
            FogRange = new Vector2(environment?.FogStart ?? 30f, environment?.FogEnd ?? 140f),
            LightDirection = light is null ? DefaultSunDirection : SafeDirection(light.Direction),
            LightColor = light is null
                ? ToVector(DirectionalLight.DefaultColor) * DirectionalLight.DefaultIntensity
                : ToVector(light.Color) * light.Intensity,
            Ambient = ToVector(light?.AmbientColor ?? DirectionalLight.DefaultAmbient),
        };
        if (camera is null)
        {
            return;
        }

        var transform = camera.Transform;
        frame.Camera = new CameraPose(transform.Position, transform.Forward, transform.Up, Projection.View(camera), Projection.Perspective(camera, frame.Screen));
        frame.CastShadows = ShadowsEnabled && shadows.IsValid && (light?.CastShadows ?? true);
        if (registry is null)
        {
            return;
        }

        Collect(registry, new Frustum(frame.Camera.ViewProjection));
        list.Sort(frame.Camera.Position);
        if (frame.CastShadows)
        {
            // A small stage fits the shadow map whole, so a gliding camera does not redraw it.
            if (casters.Radius <= shadows.Distance)
            {
                shadows.AimAtStage(casters.Center, casters.Radius, frame.LightDirection);
            }
            else
            {
                shadows.AimAtView(camera, frame.Screen.X / frame.Screen.Y, frame.LightDirection);
            }
        }
    }

    /// <summary>
    /// The drawing half: shadow map, sky, lit meshes into the offscreen target, then the filtered
    /// copy to the window. The shadow map is drawn again only where something changed, or as far
    /// as <paramref name="shadowsAtLeast"/> asks (for drawing a prepared frame again with the
    /// same passes as a live one).
    /// </summary>
    public void Render(ShadowRedraw shadowsAtLeast = ShadowRedraw.None)
    {
        var target = fxaa.Target((int)frame.Screen.X, (int)frame.Screen.Y);
        LastShadowRedraw = ShadowRedraw.None;
        if (frame.CastShadows && list.Count > 0)
        {
            shadows.Render(list, casters.Settled, casters.Moving, shadowsAtLeast);
            LastShadowRedraw = shadows.LastRedraw;
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(frame.SkyHorizon);
        if (!frame.HasCamera)
        {
            SkyBackdrop.DrawFlat(frame.Screen, frame.SkyTop, frame.SkyHorizon);
        }
        else
        {
            SkyBackdrop.Draw(frame.Camera, frame.Camera.ViewProjection, frame.Screen, frame.SkyTop, frame.SkyHorizon);
            SetFrameUniforms();
            DrawLitPass(frame.Camera.View, frame.Camera.Projection);
            if (EffectsEnabled)
            {
                effects.Draw(effectsRegistry, frame.Camera, new EffectsRenderer.Lighting
                {
                    LightColor = frame.LightColor,
                    Ambient = frame.Ambient,
                    FogColor = frame.FogColor,
                    FogRange = frame.FogRange,
                });
            }
        }

        Raylib.EndTextureMode();
        fxaa.Present(AntiAliasing);
    }

    private void Collect(RenderRegistry registry, in Frustum frustum)
    {
        casters = default;
        motion.BeginFrame();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            if (!renderer.Visible || mesh is null || mesh.Indices.Length == 0)
            {
                continue;
            }

            var gpu = meshes.Get(mesh);
            var world = renderer.WorldMatrix;
            var center = Vector3.Transform(gpu.Center, world);
            var radius = gpu.Radius * MaxScale(world);
            var inView = frustum.MayContain(center, radius);
            if (!inView && !renderer.CastShadows)
            {
                continue;
            }

            var material = renderer.Material ?? DefaultMaterial;
            var color = material.Color;
            var faded = renderer.FadeAlpha < 0.999f;
            if (faded)
            {
                color = color.WithAlpha(color.A * renderer.FadeAlpha);
            }

            ref var item = ref list.Add();
            item.Mesh = gpu;
            item.RaylibWorld = RaylibSpace.ToRaylib(world);
            item.Center = center;
            item.Radius = radius;
            item.Color = ToRaylib(color);
            item.Texture = material.Texture is { } sprite ? textures.Get(sprite) : SpriteTextures.White;
            item.Unlit = material.Unlit;
            item.Transparent = material.IsTransparent || faded;
            item.Faded = faded;

            // A faded prop still casts its shadow, so fading it in and out never pops the shadow.
            item.CastShadows = renderer.CastShadows && !material.IsTransparent;
            item.InView = inView;
            item.Moving = false;
            if (item.CastShadows)
            {
                min = Vector3.Min(min, center - new Vector3(radius));
                max = Vector3.Max(max, center + new Vector3(radius));
                item.Moving = motion.IsMoving(renderer);
                if (item.Moving)
                {
                    casters.Moving.Add(renderer, mesh);
                }
                else
                {
                    casters.Settled.Add(renderer, mesh);
                }
            }
        }

        if (casters.Settled.Count + casters.Moving.Count > 0)
        {
            casters.Center = (min + max) * 0.5f;
            casters.Radius = Vector3.Distance(min, max) * 0.5f;
        }
        else
        {
            casters.Radius = float.MaxValue;
        }
    }

    private static readonly Platform.Rendering.Material DefaultMaterial = new();

    private void SetFrameUniforms()
    {
        // Light bounced off the lawn: a warmer, dimmer version of the sky's.
        var ground = frame.Ambient * new Vector3(0.72f, 0.68f, 0.58f);
        lit.ResetCache();
        lit.Set(lit.LightDirection, frame.LightDirection);
        lit.Set(lit.LightColor, frame.LightColor);
        lit.Set(lit.AmbientColor, frame.Ambient);
        lit.Set(lit.GroundColor, ground);
        lit.Set(lit.ViewPosition, frame.Camera.Position);
        lit.Set(lit.FogColor, frame.FogColor);
        lit.Set(lit.FogRange, frame.FogRange);
        lit.Set(lit.ShadowStrength, frame.CastShadows ? 1f : 0f);
        lit.Set(lit.ShadowTexel, new Vector2(1f / shadows.Size));
        lit.Set(lit.ShadowNormalOffset, shadows.TexelWorldSize * 1.5f);
        lit.Set(lit.ShadowBias, shadows.DepthBias);
        lit.Set(lit.LightViewProjection, RaylibSpace.ToRaylib(shadows.LightViewProjection));
        lit.Set(lit.ShadowArea, shadows.ShadowArea);
    }

    private void DrawLitPass(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Raylib.BeginMode3D(default);
        RaylibSpace.SetCamera(view, projection);
        RaylibSpace.CullEngineBackFaces();
        lit.BindShadowMap(shadows.DepthTextureId);

        var order = list.Order;
        for (var k = 0; k < order.Length; k++)
        {
            if (k == list.OpaqueCount)
            {
                // See-through surfaces test against the opaque depth but leave it alone.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
            }

            ref readonly var item = ref list[order[k]];
            lit.SetUnlit(item.Unlit);
            lit.Material.Maps[(int)MaterialMapIndex.Diffuse].Color = item.Color;
            lit.Material.Maps[(int)MaterialMapIndex.Diffuse].Texture = item.Texture;
            if (item.Faded)
            {
                DrawFaded(item);
                continue;
            }

            var parts = item.Mesh.Parts;
            for (var p = 0; p < parts.Length; p++)
            {
                Raylib.DrawMesh(parts[p], lit.Material, item.RaylibWorld);
            }
        }

        Rlgl.EnableDepthMask();
        LitShader.UnbindShadowMap();
        Raylib.EndMode3D();
        RaylibSpace.RestoreRaylibCulling();
    }

    /// <summary>
    /// A prop faded by the camera: its depth first, then its colour where it is nearest, so only its
    /// front surface shows as an even veil instead of every plank and bar behind it adding up.
    /// </summary>
    private void DrawFaded(in DrawItem item)
    {
        var parts = item.Mesh.Parts;
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(false, false, false, false);
        for (var p = 0; p < parts.Length; p++)
        {
            Raylib.DrawMesh(parts[p], lit.Material, item.RaylibWorld);
        }

        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthMask();
        for (var p = 0; p < parts.Length; p++)
        {
            Raylib.DrawMesh(parts[p], lit.Material, item.RaylibWorld);
        }
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private static Vector3 SafeDirection(Vector3 direction) =>
        direction.LengthSquared() < 1e-8f ? DefaultSunDirection : Vector3.Normalize(direction);

    /// <summary>The shadow casters of the frame: where they are, and keys that change when a settled or a moving one does.</summary>
    private struct CasterSet
    {
        public Vector3 Center;
        public float Radius;
        public ShadowCasterKey Settled;
        public ShadowCasterKey Moving;
    }

    /// <summary>What <see cref="Prepare"/> found for the frame that <see cref="Render"/> draws.</summary>
    private struct FrameState
    {
        public Vector2 Screen;
        public bool HasCamera;
        public CameraPose Camera;
        public bool CastShadows;
        public Raylib_cs.Color SkyTop;
        public Raylib_cs.Color SkyHorizon;
        public Vector3 FogColor;
        public Vector2 FogRange;
        public Vector3 LightDirection;
        public Vector3 LightColor;
        public Vector3 Ambient;
    }

    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static Vector3 ToVector(Color c) => new(c.R, c.G, c.B);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        meshes.Dispose();
        effects.Dispose();
        shadows.Dispose();
        fxaa.Dispose();
        lit.Dispose();
    }
}
