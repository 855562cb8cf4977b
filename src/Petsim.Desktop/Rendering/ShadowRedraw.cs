namespace Petsim.Desktop.Rendering;

/// <summary>How much of the shadow map a frame drew again.</summary>
internal enum ShadowRedraw
{
    /// <summary>The picture from before still held.</summary>
    None,

    /// <summary>The moving casters only, over the cached picture of the settled ones.</summary>
    Movers,

    /// <summary>Every caster: the settled set or the light's view changed.</summary>
    Everything,
}
