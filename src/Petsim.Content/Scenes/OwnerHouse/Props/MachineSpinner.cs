using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Platform;

namespace Petsim.Content.Scenes.OwnerHouse.Props;

/// <summary>
/// The part of a house machine that turns once the machine is switched on (a washing machine's
/// drum, a fan's blades), about an axis of its own rather than upright: it follows the machine's
/// current rate, which winds up in steps after the switch.
/// </summary>
internal sealed class MachineSpinner : Component
{
    public DogObjectInteractionScript? Machine;

    /// <summary>The axis it turns about, in its own space.</summary>
    public Vector3 Axis = Vector3.UnitZ;

    private Quaternion rest;
    private float angle;

    protected override void OnStarted() => rest = Transform.LocalRotation;

    protected override void OnFrame()
    {
        if (Machine == null || Machine.SwitchOn || Machine.temp == 0f)
        {
            return;
        }

        // Rates are degrees per 1/60 s, as the machine's own.
        angle = (angle + (Machine.temp * Time.DeltaTime / DogObjectInteractionScript.ReferenceFrameSeconds)) % 360f;
        Transform.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Axis, angle * (MathF.PI / 180f));
    }
}
