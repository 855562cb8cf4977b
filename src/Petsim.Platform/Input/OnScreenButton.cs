using Petsim.Platform.UI;

namespace Petsim.Platform.Input;

/// <summary>
/// An on-screen button that holds a named input button while the pointer presses it and shows its
/// pressed picture meanwhile. Other code swaps the neutral picture (the icons of the pet's kind).
/// </summary>
public sealed class OnScreenButton : Component, IPointerHandler
{
    private Sprite? neutralSprite;
    private Image? image;

    public string ButtonName { get; set; } = InputNames.Jump;

    /// <summary>The picture shown while not pressed; the image's own sprite when not set.</summary>
    public Sprite? NeutralSprite
    {
        get => neutralSprite;
        set
        {
            neutralSprite = value;
            ShowState();
        }
    }

    /// <summary>The picture shown while pressed; the neutral one stays when none is given.</summary>
    public Sprite? PressedSprite { get; set; }

    public bool IsHeld { get; private set; }

    protected internal override void OnCreated()
    {
        image = GetComponent<Image>();
        neutralSprite ??= image?.Sprite;
        ShowState();
    }

    protected internal override void OnDisabled()
    {
        IsHeld = false;
        ShowState();
    }

    public void OnPointerDown(in PointerEvent pointer)
    {
        IsHeld = true;
        ShowState();
    }

    public void OnPointerDrag(in PointerEvent pointer) => Runtime.FindSystem<InputLayer>()?.ReportControlButton(ButtonName, true);

    public void OnPointerUp(in PointerEvent pointer)
    {
        IsHeld = false;
        ShowState();
    }

    private void ShowState()
    {
        if (image is not null)
        {
            image.Sprite = IsHeld && PressedSprite is not null ? PressedSprite : neutralSprite;
        }
    }
}
