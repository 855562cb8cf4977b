/*
 * Creates bare scene objects with a name and a transform, and returns them so the caller can
 * attach the component that makes them work, as TrainingYardScene does with its Camera.
 */
using System.Numerics;
using Petsim.Platform;

namespace Petsim.Content.Scenes;

/// <summary>The 3D objects every scene starts from; meshes and lights are attached to them later.</summary>
internal static class SceneParts
{
    public const string MainCameraTag = "MainCamera";

    public static SceneObject Camera(Scene scene, Vector3 position, Vector3 lookAt)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = MainCameraTag;
        camera.Transform.Position = position;
        // Aim only after placing: the rotation LookAt sets depends on where the camera stands.
        camera.Transform.LookAt(lookAt);
        return camera;
    }

    public static SceneObject Light(Scene scene)
    {
        var light = scene.CreateObject("Directional Light");
        light.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        return light;
    }

    public static SceneObject Ground(Scene scene, float size)
    {
        var ground = scene.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(size, 1, size);
        return ground;
    }
}
