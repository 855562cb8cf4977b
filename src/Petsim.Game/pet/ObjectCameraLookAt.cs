using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Game.Pet;

/// <summary>A billboard that always faces the main camera.</summary>
public sealed class ObjectCameraLookAt : Component
{
    /// <summary>Animation event: the object removes itself.</summary>
    public void DestroyFunctionCall() => Destroy(SceneObject);

    protected override void OnFrame()
    {
        var camera = Camera.Main(SceneObject.Scene);
        if (camera != null)
        {
            Transform.LookAt(camera.Transform.Position);
        }
    }
}
