namespace Petsim.Platform.UI;

/// <summary>Multiplies the opacity of its object and everything under it; fade tweens drive it.</summary>
public sealed class UiFade : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => LayoutField.Set(this, ref alpha, Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f));
    }
}
