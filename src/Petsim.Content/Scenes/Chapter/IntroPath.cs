using System.Numerics;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.Characters;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>Lays the fly-in's way points round the selected pet as the level starts, the last one where the follow camera will be.</summary>
internal sealed class IntroPath : Component
{
    public GameManagerScript? Controller;
    public OrbitCamera? Camera;
    public Transform[] Points = [];

    protected override void OnStarted()
    {
        if (Controller == null || Camera == null || Points.Length < 4)
        {
            return;
        }

        var pet = Controller.GetPlayerDogSelected().Transform;
        var height = pet.SceneObject.GetComponent<ThirdPersonController>()?.CapsuleHeight ?? 0.6f;
        var forward = pet.Forward;
        forward.Y = 0f;
        var yaw = forward.LengthSquared() > 1e-6f ? MathF.Atan2(forward.X, forward.Z) : 0f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var at = pet.Position;
        Points[0].Position = at + Vector3.Transform(new Vector3(7f, 6f + height, 14f), turn);
        Points[1].Position = at + Vector3.Transform(new Vector3(5f, 2.2f + height, 5f), turn);
        Points[2].Position = at + Vector3.Transform(new Vector3(-2.6f, 1.1f + height, 2.4f), turn);

        // Where the follow camera frames this pet (as PetCameraFraming sets it up) looking the way the pet faces.
        var distance = Math.Clamp(2.4f + (2f * height), 3f, 6.5f);
        var pitch = Camera.Pitch * MathF.PI / 180f;
        var back = -new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        Points[3].Position = at + new Vector3(0f, height * 0.8f, 0f) + (back * distance);
    }
}
