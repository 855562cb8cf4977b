using System.Numerics;

namespace Petsim.Platform.Rendering;

/// <summary>
/// The sun: light travelling along its object's +Z (turn the object to aim it), with a colour and
/// intensity, plus the ambient light that fills the shadowed sides.
/// </summary>
public sealed class DirectionalLight : Component, ISlotted
{
    /// <summary>A warm late-morning sun; scenes without a light are drawn with these values too.</summary>
    public static readonly Color DefaultColor = new(1f, 0.96f, 0.88f);

    public static readonly Color DefaultAmbient = new(0.46f, 0.5f, 0.58f);

    public const float DefaultIntensity = 0.85f;

    public Color Color { get; set; } = DefaultColor;

    public float Intensity { get; set; } = DefaultIntensity;

    /// <summary>Light from the sky reaching every surface, so nothing goes black.</summary>
    public Color AmbientColor { get; set; } = DefaultAmbient;

    public bool CastShadows { get; set; } = true;

    int ISlotted.Slot { get; set; } = -1;

    /// <summary>The unit direction the light travels in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnabled() => RenderRegistry.Of(SceneObject.Scene).Lights.Add(this);

    protected internal override void OnDisabled() => RenderRegistry.Of(SceneObject.Scene).Lights.Remove(this);
}
