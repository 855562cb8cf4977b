using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Game.Pet;

/// <summary>A billboard that turns only about the vertical axis to face the main camera.</summary>
public sealed class ObjectCameraLookAtInYdirection : Component
{
    /// <summary>The main camera's position this frame.</summary>
    public Vector3 a;

    protected override void OnFrame()
    {
        var camera = Camera.Main(SceneObject.Scene);
        if (camera == null)
        {
            return;
        }

        a = camera.Transform.Position;
        Transform.LookAt(new Vector3(a.X, Transform.Position.Y, a.Z));
    }
}
