namespace Petsim.Platform.UI;

/// <summary>
/// A pressable widget. Its image (the <see cref="Image"/> on the same object) is tinted by the
/// state: normal, hovered, pressed or disabled. A click raises <see cref="OnClick"/>.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);

    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public UiEvent OnClick { get; private set; } = new();

    /// <summary>Set by the UI system each frame.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Set by the UI system each frame.</summary>
    public bool IsPressed { get; internal set; }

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
