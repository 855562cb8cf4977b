using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Bench;

/// <summary>
/// Puts a one-triangle mesh with the same bounds in place of every mesh a scene's running renderers
/// draw, so that a frame issues the same draw calls (the same culling, materials, passes and
/// uniforms) while software GL has next to no vertices to shade: what is left is CPU work, the
/// engine's and the submission's. Both the game's renderer and the baselines then draw the stand-ins.
/// </summary>
internal static class StandInMeshes
{
    public static int Apply(Scene scene)
    {
        var made = new Dictionary<Mesh, Mesh>(ReferenceEqualityComparer.Instance);
        var renderers = RenderRegistry.Of(scene).Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].Mesh is not { } mesh)
            {
                continue;
            }

            if (!made.TryGetValue(mesh, out var standIn))
            {
                // Three corners that span the whole box, so culling sees what it saw.
                var (min, max) = (mesh.Bounds.Min, mesh.Bounds.Max);
                Vector3[] corners = [min, new(max.X, max.Y, min.Z), new(min.X, min.Y, max.Z)];
                standIn = new Mesh(mesh.Name + " stand-in", corners, [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY]);
                made[mesh] = standIn;
            }

            renderers[i].Mesh = standIn;
        }

        return made.Count;
    }
}
