namespace Petsim.Platform.Rendering;

/// <summary>Whether a renderer may be faded out while it stands between the camera and what the camera follows.</summary>
public enum FadeRule
{
    /// <summary>Fades when it is no bigger than <see cref="OccluderFade.MaxAutoSize"/> on every side: props, furniture, people; never the ground or terrain.</summary>
    BySize,

    /// <summary>Fades whatever its size: walls and ceilings of a room the camera looks into.</summary>
    Always,

    /// <summary>Always drawn solid: landmarks the camera is pulled in past instead.</summary>
    Never,
}
