using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Game.Pet;

/// <summary>
/// A running machine with a turning part that the pet can short-circuit with the operate button:
/// it sparks and screams, spins up in steps and keeps flickering through its materials. Turning
/// rates are degrees per 1/60 s of game time, so the machine turns alike at any frame rate.
/// </summary>
public sealed class DogObjectInteractionScript : Component
{
    public const float StepSeconds = 0.5f;
    public const float FlickerSeconds = 0.3f;

    /// <summary>Rates are tuned in frames of this length.</summary>
    public const float ReferenceFrameSeconds = 1f / 60f;

    /// <summary>Running normally.</summary>
    public bool SwitchOn = true;

    /// <summary>Degrees per 1/60 s while running.</summary>
    public float speed;

    /// <summary>Final degrees per 1/60 s after the short circuit.</summary>
    public float AfterInteractionSpeed;

    /// <summary>Current degrees per 1/60 s after the short circuit.</summary>
    public float temp;

    /// <summary>Materials the flicker steps through; none means no flicker.</summary>
    public List<Material> ChangeMaterial = new();

    public float timer;
    public int materialcount;

    /// <summary>The turning part.</summary>
    public Transform? InteractObject;

    /// <summary>The renderer that flickers.</summary>
    public MeshRenderer? MS;

    public List<SceneObject> ActivateObjects = new();
    public List<SceneObject> DeactivateObjects = new();

    public AudioSource? AS;
    public AudioClip? ElectricBox;
    public AudioClip? Scream;

    private bool shorted;

    /// <summary>The operate button: short-circuits the machine (once).</summary>
    public void ButtonInteraction()
    {
        Log.Error("Activated");
        if (shorted)
        {
            return;
        }

        shorted = true;
        StartRoutine(SetItemMeterTabAfter());
    }

    protected override void OnStarted()
    {
        materialcount = 0;
        AS = GetComponent<AudioSource>();
    }

    protected override void OnFrame()
    {
        var frames = Time.DeltaTime / ReferenceFrameSeconds;
        if (SwitchOn)
        {
            Turn(speed * frames);
            return;
        }

        Turn(temp * frames);
        timer += Time.DeltaTime;
        if (timer > FlickerSeconds && ChangeMaterial.Count > 0)
        {
            timer = 0f;
            materialcount = (materialcount + 1) % ChangeMaterial.Count;
            if (MS != null)
            {
                MS.Material = ChangeMaterial[materialcount];
            }
        }
    }

    /// <summary>Adds to the part's heading (its Euler Y) and leaves the other angles as they are.</summary>
    private void Turn(float degrees)
    {
        if (InteractObject == null || degrees == 0f)
        {
            return;
        }

        // Heading is the outermost of the Z-X-Y Euler turns, so adding to it is a turn about world up.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));
        InteractObject.Rotation = Quaternion.Normalize(turn * InteractObject.Rotation);
    }

    private void Play(AudioClip? clip)
    {
        if (AS != null && clip is not null)
        {
            AS.PlayOneShot(clip);
        }
    }

    /// <summary>The machine's body box (not a trigger volume around it), else its first box.</summary>
    private BoxCollider? SolidBox()
    {
        BoxCollider? first = null;
        foreach (var component in SceneObject.Components)
        {
            if (component is BoxCollider box)
            {
                if (!box.IsTrigger)
                {
                    return box;
                }

                first ??= box;
            }
        }

        return first;
    }

    private IEnumerator<Wait> SetItemMeterTabAfter()
    {
        yield return Wait.RealSeconds(StepSeconds);
        var box = SolidBox();
        if (box is not null)
        {
            box.Enabled = false;
        }

        foreach (var obj in ActivateObjects)
        {
            GameUi.SetShown(obj, true);
        }

        foreach (var obj in DeactivateObjects)
        {
            GameUi.SetShown(obj, false);
        }

        SwitchOn = false;
        temp = AfterInteractionSpeed * 0.25f;
        Play(ElectricBox);
        yield return Wait.RealSeconds(StepSeconds);
        temp = AfterInteractionSpeed / 3f;
        yield return Wait.RealSeconds(StepSeconds);
        temp = AfterInteractionSpeed * 0.5f;
        Play(Scream);
        yield return Wait.RealSeconds(StepSeconds);
        temp = AfterInteractionSpeed;
    }
}
