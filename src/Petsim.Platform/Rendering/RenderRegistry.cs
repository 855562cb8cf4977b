namespace Petsim.Platform.Rendering;

/// <summary>
/// The running renderers, cameras, lights and environments of one scene. Components join when
/// they are enabled on an active object and leave when disabled, so the renderer and
/// <see cref="Camera.Main"/> walk short lists instead of the whole hierarchy, without allocating.
/// </summary>
public sealed class RenderRegistry
{
    private static readonly Func<Scene, RenderRegistry> Create = static _ => new RenderRegistry();

    public SlotList<MeshRenderer> Renderers { get; } = new();

    public SlotList<Camera> Cameras { get; } = new();

    public SlotList<DirectionalLight> Lights { get; } = new();

    public SlotList<SceneEnvironment> Environments { get; } = new();

    /// <summary>Cameras' fades of what stands in their way (the first one works).</summary>
    public SlotList<OccluderFade> Faders { get; } = new();

    /// <summary>Counts the scene's fade steps; a group's leader keeps the number of the step that last wanted it faded.</summary>
    internal int FadeStep { get; set; }

    public static RenderRegistry Of(Scene scene) => scene.GetService(Create);

    /// <summary>The registry of a scene, or null when nothing in it ever registered (no allocation either way).</summary>
    public static RenderRegistry? Find(Scene? scene) => scene?.FindService<RenderRegistry>();

    /// <summary>The first running light of the scene, or null.</summary>
    public DirectionalLight? MainLight => Lights.Count > 0 ? Lights[0] : null;

    /// <summary>The first running environment of the scene, or null.</summary>
    public SceneEnvironment? Environment => Environments.Count > 0 ? Environments[0] : null;
}
