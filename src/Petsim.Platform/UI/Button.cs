namespace Petsim.Platform.UI;

/// <summary>
/// A pressable widget. Its image (the <see cref="Image"/> on the same object) is tinted by the
/// state: normal, hovered, pressed or disabled. A click raises <see cref="OnClick"/>.
/// </summary>
public sealed class Button : Component
{
    private bool interactable = true;
    private Color normalTint = Color.White;
    private Color hoverTint = new(0.92f, 0.92f, 0.92f);
    private Color pressedTint = new(0.75f, 0.75f, 0.75f);
    private Color disabledTint = new(0.6f, 0.6f, 0.6f, 0.6f);
    private bool isHovered;
    private bool isPressed;

    public bool Interactable
    {
        get => interactable;
        set => LayoutField.Set(this, ref interactable, value);
    }

    public Color NormalTint
    {
        get => normalTint;
        set => LayoutField.Set(this, ref normalTint, value);
    }

    public Color HoverTint
    {
        get => hoverTint;
        set => LayoutField.Set(this, ref hoverTint, value);
    }

    public Color PressedTint
    {
        get => pressedTint;
        set => LayoutField.Set(this, ref pressedTint, value);
    }

    public Color DisabledTint
    {
        get => disabledTint;
        set => LayoutField.Set(this, ref disabledTint, value);
    }

    public UiEvent OnClick { get; private set; } = new();

    /// <summary>Set by the UI system each frame.</summary>
    public bool IsHovered
    {
        get => isHovered;
        internal set => LayoutField.Set(this, ref isHovered, value);
    }

    /// <summary>Set by the UI system each frame.</summary>
    public bool IsPressed
    {
        get => isPressed;
        internal set => LayoutField.Set(this, ref isPressed, value);
    }

    /// <summary>The tint the image is drawn with in the current state.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;

    /// <summary>Clicks the button as the pointer would: nothing happens when it is not interactable or not active.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        OnClick.Raise(this);
        return true;
    }
}
