using System.Runtime.CompilerServices;
using Petsim.Platform.Rendering;

namespace Petsim.Desktop.Rendering;

/// <summary>
/// Sums over the frame's shadow casters that change whenever one of them does: the count, which
/// renderers and meshes they are, and their transform versions (which only ever grow, so any
/// movement raises the sum). Equal keys on two frames mean the same casters in the same places.
/// </summary>
internal struct ShadowCasterKey : IEquatable<ShadowCasterKey>
{
    public int Count;
    public long Versions;
    public long Identities;

    public void Add(MeshRenderer renderer, Mesh mesh)
    {
        Count++;
        Versions += renderer.Transform.Version;
        Identities += ((long)RuntimeHelpers.GetHashCode(renderer) * 31) + mesh.Id;
    }

    public readonly bool Equals(ShadowCasterKey other) => Count == other.Count && Versions == other.Versions && Identities == other.Identities;

    public override readonly bool Equals(object? obj) => obj is ShadowCasterKey other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Count, Versions, Identities);
}
