namespace Petsim.Platform.UI;

/// <summary>A horizontal slider with a 0..1 value; changing the value raises <see cref="OnValueChanged"/>.</summary>
public sealed class Slider : Component
{
    private float value;

    public bool Interactable { get; set; } = true;

    public UiEvent OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => value;
        set
        {
            var clamped = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
            if (clamped == this.value)
            {
                return;
            }

            LayoutField.Set(this, ref this.value, clamped);
            if (Exists(this) && SceneObject.ActiveInHierarchy)
            {
                OnValueChanged.Raise(this);
            }
        }
    }

    /// <summary>Sets the value without raising the event.</summary>
    public void SetValueWithoutNotify(float newValue) => LayoutField.Set(this, ref value, Math.Clamp(newValue, 0f, 1f));
}
