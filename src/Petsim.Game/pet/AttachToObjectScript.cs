using System.Numerics;
using Petsim.Platform;

namespace Petsim.Game.Pet;

/// <summary>
/// The visible tongue tip: on a shot it flies toward <see cref="TempTransform"/> for 1.3 s, while
/// something is held it sits on the grab point, otherwise it rests where it started. The fly-out
/// steps are counted in 1/60 s frames of game time, so the tip travels alike at any frame rate.
/// <see cref="TongueVisual"/> is shown while the tip is out.
/// </summary>
public sealed class AttachToObjectScript : Component
{
    public const float ShotSeconds = 1.3f;

    /// <summary>The fly-out is tuned in frames of this length.</summary>
    public const float ReferenceFrameSeconds = 1f / 60f;

    /// <summary>The grab point to follow.</summary>
    public Transform? target;

    /// <summary>The tip's local resting position, taken when enabled.</summary>
    public Vector3 StartPos;

    /// <summary>Following <see cref="target"/>.</summary>
    public bool Activatecheck;

    /// <summary>Where the tip flies on a shot.</summary>
    public Transform? TempTransform;

    /// <summary>Flying.</summary>
    public bool tempcheck;

    public int interpolationFramesCount = 10;

    /// <summary>Reference frames flown so far in the current cycle (not reset between shots).</summary>
    public float elapsedFrames;

    /// <summary>The strip drawn from the head to the tip; shown while the tip is out.</summary>
    public SceneObject? TongueVisual;

    public void ActivateStick() => Activatecheck = true;

    public void DeActivateStick()
    {
        Activatecheck = false;
        Transform.LocalPosition = StartPos;
    }

    /// <summary>Starts a shot.</summary>
    public void ActivateDummyTongue()
    {
        tempcheck = true;
        DelayedCall<AttachToObjectScript>.Start(this, this, Wait.Seconds(ShotSeconds), static tongue => tongue.EndShot());
    }

    protected override void OnEnabled() => StartPos = Transform.LocalPosition;

    protected override void OnLateFrame()
    {
        if (target != null && Activatecheck)
        {
            Transform.Position = target.Position;
        }
        else if (tempcheck && TempTransform != null)
        {
            Fly(Time.DeltaTime / ReferenceFrameSeconds);
        }

        ShowVisual(tempcheck || (Activatecheck && target != null));
    }

    /// <summary>
    /// At 60 frames a second each frame closes the ratio elapsed / count of the gap and advances
    /// the count by one. A frame of another length closes what that many 1/60 s frames would,
    /// taking the ratio at the middle of the frame.
    /// </summary>
    private void Fly(float frames)
    {
        if (frames <= 0f || interpolationFramesCount <= 0)
        {
            return;
        }

        var ratio = Math.Clamp((elapsedFrames + ((frames - 1f) * 0.5f)) / interpolationFramesCount, 0f, 1f);
        var share = 1f - MathF.Pow(1f - ratio, frames);
        Transform.Position = Vector3.Lerp(Transform.Position, TempTransform!.Position, share);
        elapsedFrames = (elapsedFrames + frames) % (interpolationFramesCount + 1);
    }

    private void ShowVisual(bool on)
    {
        if (TongueVisual != null && TongueVisual.ActiveSelf != on)
        {
            TongueVisual.SetActive(on);
        }
    }

    private void EndShot()
    {
        tempcheck = false;
        if (!(TempTransform != null && Activatecheck))
        {
            Transform.LocalPosition = StartPos;
        }
    }
}
