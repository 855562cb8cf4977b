namespace Petsim.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's +Z with +Y up. The scene is drawn through the
/// camera returned by <see cref="Main"/>: the first running camera whose object is tagged "MainCamera".
/// </summary>
public sealed class Camera : Component, ISlotted
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    int ISlotted.Slot { get; set; } = -1;

    /// <summary>The scene's main camera, or null when no running camera carries the tag.</summary>
    public static Camera? Main(Scene? scene)
    {
        var registry = RenderRegistry.Find(scene);
        if (registry is null)
        {
            return null;
        }

        var cameras = registry.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].SceneObject.Tag == MainCameraTag)
            {
                return cameras[i];
            }
        }

        return null;
    }

    protected internal override void OnEnabled() => RenderRegistry.Of(SceneObject.Scene).Cameras.Add(this);

    protected internal override void OnDisabled() => RenderRegistry.Of(SceneObject.Scene).Cameras.Remove(this);
}
