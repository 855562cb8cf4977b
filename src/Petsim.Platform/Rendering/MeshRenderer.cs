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

    public Mesh? Mesh { get; set; }

    public Material Material { get; set; } = new();

    /// <summary>Hidden renderers stay registered and keep their state; they are only skipped when drawing.</summary>
    public bool Visible { get; set; } = true;

    public bool CastShadows { get; set; } = true;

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

    protected internal override void OnEnabled() => RenderRegistry.Of(SceneObject.Scene).Renderers.Add(this);

    protected internal override void OnDisabled() => RenderRegistry.Of(SceneObject.Scene).Renderers.Remove(this);
}
