namespace Petsim.Platform.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A UI picture: a sprite (or a plain rectangle) tinted by a colour, optionally partly filled.</summary>
public sealed class Image : Component
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether <see cref="FillAmount"/> cuts the picture.</summary>
    public bool Filled { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0..1; the part of the picture drawn when <see cref="Filled"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
    }

    /// <summary>Corner radius in reference pixels for sprite-less panels and buttons.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Whether the pointer can hit this picture (and so block what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;
}
