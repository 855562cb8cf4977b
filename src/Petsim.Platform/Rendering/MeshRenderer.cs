using System.Numerics;

namespace Petsim.Platform.Rendering;

/// <summary>Draws a mesh at its object's transform with a material, while enabled on an active object.</summary>
public sealed class MeshRenderer : Component, ISlotted
{
    private int cachedVersion = -1;

    // Not copied: a copy must not take its original's cached matrix for its own.
    [NotCopied]
    private Transform? cachedTransform;
    private Matrix4x4 cachedWorld;

    private int boundsVersion = -1;

    // Not copied either: a copy works out its own bounds.
    [NotCopied]
    private Transform? boundsTransform;
    private Mesh? boundsMesh;
    private BoundingBox cachedBounds;

    public Mesh? Mesh { get; set; }

    public Material Material { get; set; } = new();

    /// <summary>Hidden renderers stay registered and keep their state; they are only skipped when drawing.</summary>
    public bool Visible { get; set; } = true;

    public bool CastShadows { get; set; } = true;

    /// <summary>Whether the camera's <see cref="OccluderFade"/> may fade it while it hides the followed target.</summary>
    public FadeRule Fade { get; set; }

    /// <summary>
    /// How opaque the camera's fade leaves it, 0..1 (1 when nothing fades it). The drawing multiplies
    /// the material's alpha by it; the material itself is left alone, and so is the shadow.
    /// </summary>
    public float FadeAlpha { get; internal set; } = 1f;

    /// <summary>The fade step in which a member of its fade group last hid the target (kept on the group's leader).</summary>
    internal int FadeFrame { get; set; } = -1;

    /// <summary>Real time until which its fade group stays faded (kept on the group's leader).</summary>
    internal float FadeHeldUntil { get; set; } = float.NegativeInfinity;

    /// <summary>On the camera fade's list of renderers whose fade is moving (a copy is on no list).</summary>
    [NotCopied]
    internal bool FadeActive;

    /// <summary>The top-most renderer among its object and ancestors, found when enabled: parts of one model fade together.</summary>
    internal MeshRenderer? FadeLeader { get; private set; }

    int ISlotted.Slot { get; set; } = -1;

    /// <summary>The object's world matrix (System.Numerics row-vector convention), recomputed only after the transform moved.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var transform = Transform;
            if (transform.Version != cachedVersion || !ReferenceEquals(transform, cachedTransform))
            {
                cachedWorld = transform.LocalToWorldMatrix;
                cachedVersion = transform.Version;
                cachedTransform = transform;
            }

            return cachedWorld;
        }
    }

    /// <summary>The mesh's bounds in world space (an axis-aligned box round the turned and scaled mesh), recomputed only after the transform moved.</summary>
    public BoundingBox WorldBounds
    {
        get
        {
            var transform = Transform;
            var mesh = Mesh;
            if (transform.Version != boundsVersion || !ReferenceEquals(mesh, boundsMesh) || !ReferenceEquals(transform, boundsTransform))
            {
                var world = WorldMatrix;
                boundsTransform = transform;
                boundsMesh = mesh;
                boundsVersion = transform.Version;
                cachedBounds = mesh is null ? new BoundingBox(world.Translation, world.Translation) : Transformed(mesh.Bounds, world);
            }

            return cachedBounds;
        }
    }

    protected internal override void OnEnabled()
    {
        FadeAlpha = 1f;
        FadeHeldUntil = float.NegativeInfinity;
        FadeLeader = this;
        for (var o = SceneObject.Parent; o is not null; o = o.Parent)
        {
            var above = o.GetComponent<MeshRenderer>();
            if (above is not null)
            {
                FadeLeader = above;
            }
        }

        RenderRegistry.Of(SceneObject.Scene).Renderers.Add(this);
    }

    protected internal override void OnDisabled() => RenderRegistry.Of(SceneObject.Scene).Renderers.Remove(this);

    /// <summary>The box round a box carried by a matrix: centre moved, half-extents through the absolute rotation-scale part.</summary>
    private static BoundingBox Transformed(BoundingBox box, in Matrix4x4 m)
    {
        var center = Vector3.Transform(box.Center, m);
        var half = box.Size * 0.5f;
        var extent = new Vector3(
            (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
            (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
            (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
        return new BoundingBox(center - extent, center + extent);
    }
}
