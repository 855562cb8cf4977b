/*
 * Works out where collars, glasses and shoes sit on a pet from its rig measurements, and keeps the
 * answers for the life of the process. For finds or creates the shared instance for a shape; the
 * constructor fetches the mesh set but only queues the three solves. Reading Collar, Glasses or
 * Paw runs that slot's solve once, and later reads return the same object.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Petsim.Content.Rigs;

namespace Petsim.Content.Accessories;

/// <summary>How collars, glasses and shoes fit one pet's proportions; worked out once per proportions.</summary>
internal sealed class PetFit
{
    /// <summary>
    /// Racing callers may each create a Lazy, but only the stored one is evaluated, so a shape gets
    /// one PetFit. The coat is not in the key: the first caller's coat picks the mesh set for that
    /// shape.
    /// </summary>
    private static readonly ConcurrentDictionary<QuadrupedShape, Lazy<PetFit>> Cache = new();

    private readonly Lazy<CollarFit> collar;
    private readonly Lazy<GlassesFit> glasses;
    private readonly Lazy<PawFit> paw;

    // Each slot is fitted when its first item is worn.
    private PetFit(QuadrupedShape shape, Coat coat)
    {
        var meshes = QuadrupedMeshSet.For(shape, coat);
        collar = new(() => FitCollar(meshes, shape));
        glasses = new(() => FitGlasses(meshes, shape));
        paw = new(() => FitPaw(meshes.Layout, shape));
    }

    public CollarFit Collar => collar.Value;

    public GlassesFit Glasses => glasses.Value;

    public PawFit Paw => paw.Value;

    public static PetFit For(QuadrupedShape shape, Coat coat) =>
        Cache.GetOrAdd(shape, key => new Lazy<PetFit>(() => new PetFit(key, coat))).Value;

    private static CollarFit FitCollar(QuadrupedMeshSet meshes, QuadrupedShape shape)
    {
        var sockets = meshes.Sockets;
        // Turns the pet's down and forward directions into the collar's own tilted frame, which
        // the neck outline below also uses.
        var inverse = Quaternion.Inverse(sockets.CollarRotation);
        return new CollarFit(
            sockets.CollarRadii,
            Vector3.Transform(-Vector3.UnitY, inverse),
            Vector3.Transform(Vector3.UnitZ, inverse),
            sockets.NeckOutline.InFrame(sockets.CollarCentre, sockets.CollarRotation),
            shape.HeadSize);
    }

    private static GlassesFit FitGlasses(QuadrupedMeshSet meshes, QuadrupedShape shape)
    {
        // Glasses look the way the eyes do (as the head draws them), upright.
        var l = meshes.Layout;
        var sockets = meshes.Sockets;
        var hs = shape.HeadSize;
        var face = meshes.Surfaces.Head.InFrame(sockets.Eyes, Quaternion.Identity);
        var eye = l.Eye - sockets.Eyes;
        var look = Vector3.Normalize(l.Eye - l.Cranium + new Vector3(0f, 0f, hs * 0.6f));
        // Dropping Y keeps the glasses upright however far the eyes tilt up or down.
        var facing = Vector3.Normalize(look with { Y = 0f });
        // The head-size floor keeps lenses from shrinking with small eyes: at head size 1 it is
        // 0.27, and the eye term wins only above an eye radius of about 0.186.
        var radius = MathF.Max(l.EyeRadius * 1.45f, hs * 0.27f);
        return GlassesFit.Solve(face, eye, l.EyeRadius * 0.78f, facing, radius, hs, l.Ear.Z - sockets.Eyes.Z);
    }

    private static PawFit FitPaw(QuadrupedLayout l, QuadrupedShape shape)
    {
        var b = l.LowerLength;
        var p = shape.PawSize;
        var t = shape.LegThickness * 0.85f;
        // A hoof's toe spans exactly from the ground to PawSize, while a paw's dips 0.07 of
        // PawSize below ground. The shaft stops at the lower of two limits: a paw of 0.1 on a
        // lower leg of 0.3 gives min(0.22, 0.165) = 0.165.
        return shape.Hooves
            ? new PawFit { Toe = new Vector3(0f, p * 0.5f, p * 0.1f), ToeRadii = new Vector3(t * 1.2f, p * 0.5f, t * 1.3f), Ankle = t * 1.02f, ShaftTop = MathF.Min(p * 2.4f, b * 0.45f), Hoof = true, Unit = p }
            : new PawFit { Toe = new Vector3(0f, p * 0.55f, p * 0.35f), ToeRadii = new Vector3(p, p * 0.62f, p * 1.3f), Ankle = t, ShaftTop = MathF.Min(p * 2.2f, b * 0.55f), Hoof = false, Unit = p };
    }
}
