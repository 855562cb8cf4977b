using System.Numerics;
using Petsim.Content.Showcase;
using Petsim.Platform;
using Petsim.Platform.Tweening;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// Keeps the close-ups framed on the model the stage shows now: a kitten and a pony differ in size
/// even on the pedestal, so each time another one comes on, its viewpoints are framed on it again,
/// and while one of their screens is open the camera eases over once it has come to rest.
/// </summary>
internal sealed class CloseUpFollow : Component
{
    private const float GlideSeconds = 0.45f;

    public List<StageSlot> Slots = new();

    /// <summary>The viewpoints framed on the shown model, each with its shot and the screen it belongs to.</summary>
    public List<Transform> Points = new();
    public List<CloseUp> Shots = new();
    public List<SceneObject> Screens = new();

    public Transform? Camera;

    private StageSlot? framed;
    private TweenHandle move;
    private TweenHandle turn;
    private Vector3 lastPosition;
    private Quaternion lastRotation;

    protected override void OnLateFrame()
    {
        var shown = Shown();
        if (shown is not null && shown != framed && shown.Model is { } model)
        {
            framed = shown;
            var box = StageBounds.Of(model);
            for (var i = 0; i < Points.Count; i++)
            {
                var (position, lookAt) = Shots[i].Frame(box);
                Points[i].Position = position;
                Points[i].LookAt(lookAt);
            }
        }

        if (Camera == null)
        {
            return;
        }

        // A glide of the menu's own is still under way while the camera moves: this one waits for it.
        var still = Camera.Position == lastPosition && Camera.Rotation == lastRotation;
        for (var i = 0; i < Points.Count; i++)
        {
            var point = Points[i];
            if (still && Screens[i].ActiveInHierarchy && !move.IsActive && !turn.IsActive && Vector3.DistanceSquared(Camera.Position, point.Position) > 1e-6f)
            {
                move = Tweener.Move(Camera, point.Position, GlideSeconds);
                turn = Tweener.Rotate(Camera, point.Rotation, GlideSeconds);
            }
        }

        lastPosition = Camera.Position;
        lastRotation = Camera.Rotation;
    }

    private StageSlot? Shown()
    {
        for (var i = 0; i < Slots.Count; i++)
        {
            if (Slots[i] != null && Slots[i].SceneObject.ActiveSelf)
            {
                return Slots[i];
            }
        }

        return null;
    }
}
