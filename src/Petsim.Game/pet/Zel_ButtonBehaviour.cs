using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.UI;

namespace Petsim.Game.Pet;

/// <summary>
/// A radio-style button: pressing a selected one deselects it; pressing another selects it and
/// deselects the rest of its group. The selected sprite and a "Scale" animation show the choice.
/// </summary>
public sealed class Zel_ButtonBehaviour : Component
{
    public const string ScaleParameter = "Scale";

    /// <summary>The other members of the group (the button itself, if listed, is skipped).</summary>
    public List<Zel_ButtonBehaviour> OtherButtons = new();

    public Sprite? Click;
    public Sprite? UnclickImage;
    public Image? ButtonImageHolder;

    public bool clickedCheck;

    /// <summary>The animator on the same object, if any.</summary>
    public Animator? Anim;

    /// <summary>Selected as soon as it is created.</summary>
    public bool AwakeActiveCheck;

    public void clickedBehaviour()
    {
        if (clickedCheck)
        {
            DisableButtonCall();
        }
        else
        {
            EnableButtonCall();
        }
    }

    public void DisableButtonCall()
    {
        SetSprite(UnclickImage);
        clickedCheck = false;
        if (Anim != null)
        {
            Anim.SetBool(ScaleParameter, false);
        }
    }

    public void EnableButtonCall()
    {
        SetSprite(Click);
        clickedCheck = true;
        if (Anim != null)
        {
            Anim.SetBool(ScaleParameter, true);
        }

        foreach (var other in OtherButtons)
        {
            if (other != null && other != this)
            {
                other.DisableButtonCall();
            }
        }
    }

    protected override void OnCreated()
    {
        Anim = GetComponent<Animator>();
        if (AwakeActiveCheck)
        {
            clickedBehaviour();
        }
    }

    private void SetSprite(Sprite? sprite)
    {
        if (ButtonImageHolder != null)
        {
            ButtonImageHolder.Sprite = sprite;
        }
    }
}
