namespace Petsim.Platform.Rendering;

/// <summary>
/// The sky behind the scene (a gradient from high up to the horizon) and the distance fog that
/// blends far objects into it. Scenes without one are drawn with these defaults.
/// </summary>
public sealed class SceneEnvironment : Component, ISlotted
{
    public static readonly Color DefaultSkyTop = Color.FromHex("#5DA9F0");
    public static readonly Color DefaultSkyHorizon = Color.FromHex("#CFE8FA");

    public Color SkyTop { get; set; } = DefaultSkyTop;

    public Color SkyHorizon { get; set; } = DefaultSkyHorizon;

    public Color FogColor { get; set; } = DefaultSkyHorizon;

    /// <summary>Distance from the camera where the fog starts.</summary>
    public float FogStart { get; set; } = 30f;

    /// <summary>Distance from the camera where everything is fog colour.</summary>
    public float FogEnd { get; set; } = 140f;

    int ISlotted.Slot { get; set; } = -1;

    protected internal override void OnEnabled() => RenderRegistry.Of(SceneObject.Scene).Environments.Add(this);

    protected internal override void OnDisabled() => RenderRegistry.Of(SceneObject.Scene).Environments.Remove(this);
}
