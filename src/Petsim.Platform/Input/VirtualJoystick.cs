using System.Numerics;
using Petsim.Platform.UI;

namespace Petsim.Platform.Input;

/// <summary>
/// An on-screen stick: a press inside its rectangle and a drag move the knob and give the two
/// movement axes, -1..1 each, measured from the rectangle's centre to its edge (up is positive).
/// Inside the dead zone both read 0; beyond it the magnitude grows from 0 so that small moves
/// stay gentle, and past the edge it is clamped to 1.
/// </summary>
public sealed class VirtualJoystick : Component, IPointerHandler
{
    private float deadZone = 0.15f;

    public string HorizontalAxis { get; set; } = InputNames.HorizontalMove;

    public string VerticalAxis { get; set; } = InputNames.VerticleMove;

    /// <summary>Fraction of the radius in which the stick reads 0.</summary>
    public float DeadZone
    {
        get => deadZone;
        set => deadZone = Math.Clamp(value, 0f, 0.95f);
    }

    /// <summary>The knob, anchored at the stick's centre; a child named "Knob" when not set.</summary>
    public UiRect? Knob { get; set; }

    /// <summary>The value given this frame (X sideways, Y forward).</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld { get; private set; }

    protected internal override void OnCreated() => Knob ??= SceneObject.Find("Knob")?.GetComponent<UiRect>();

    protected internal override void OnDisabled() => Release();

    public void OnPointerDown(in PointerEvent pointer) => IsHeld = true;

    public void OnPointerDrag(in PointerEvent pointer)
    {
        var rect = GetComponent<UiRect>();
        if (rect is null || rect.ScreenRect.Width <= 0 || rect.ScreenRect.Height <= 0)
        {
            return;
        }

        var offset = (pointer.Position - rect.ScreenRect.Center) / (rect.ScreenRect.Size * 0.5f);
        offset.Y = -offset.Y;
        var magnitude = offset.Length();
        if (magnitude > 1)
        {
            offset /= magnitude;
            magnitude = 1;
        }

        Value = magnitude <= deadZone ? Vector2.Zero : offset / magnitude * ((magnitude - deadZone) / (1 - deadZone));
        if (Knob is not null)
        {
            Knob.AnchoredPosition = new Vector2(offset.X, -offset.Y) * rect.LayoutSize * 0.5f;
        }

        var input = Runtime.FindSystem<InputLayer>();
        input?.ReportControlAxis(HorizontalAxis, Value.X);
        input?.ReportControlAxis(VerticalAxis, Value.Y);
    }

    public void OnPointerUp(in PointerEvent pointer) => Release();

    private void Release()
    {
        IsHeld = false;
        Value = Vector2.Zero;
        if (Knob is not null)
        {
            Knob.AnchoredPosition = Vector2.Zero;
        }
    }
}
