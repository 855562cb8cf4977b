using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Accessories;

/// <summary>
/// The meshes of one accessory fitted to one model: the solid parts, see-through lenses drawn with
/// a tinted glass material, and little lights that glow without shading, when there are any.
/// </summary>
internal sealed record ItemLook(Mesh Solid, Mesh? Glass = null, Color GlassTint = default, Mesh? Glow = null);
