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
    private Sprite? sprite;
    private Color color = Color.White;
    private bool filled;
    private FillMethod fillMethod = FillMethod.Horizontal;
    private float fillAmount = 1f;
    private float cornerRadius;
    private bool raycastTarget = true;

    public Sprite? Sprite
    {
        get => sprite;
        set => LayoutField.Set(this, ref sprite, value);
    }

    public Color Color
    {
        get => color;
        set => LayoutField.Set(this, ref color, value);
    }

    /// <summary>Whether <see cref="FillAmount"/> cuts the picture.</summary>
    public bool Filled
    {
        get => filled;
        set => LayoutField.Set(this, ref filled, value);
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => LayoutField.Set(this, ref fillMethod, value);
    }

    /// <summary>0..1; the part of the picture drawn when <see cref="Filled"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => LayoutField.Set(this, ref fillAmount, Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f));
    }

    /// <summary>Corner radius in reference pixels for sprite-less panels and buttons.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => LayoutField.Set(this, ref cornerRadius, value);
    }

    /// <summary>Whether the pointer can hit this picture (and so block what lies under it).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => LayoutField.Set(this, ref raycastTarget, value);
    }
}
