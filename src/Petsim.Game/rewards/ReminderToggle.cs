using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Rewards;

/// <summary>
/// The settings' "Reminders" toggle: whether reminders still due when the game quits are left
/// with the desktop. The choice is kept and holds from then on, over the settings file's default.
/// </summary>
public sealed class ReminderToggle : Component
{
    public const string OnLabel = "On";
    public const string OffLabel = "Off";

    /// <summary>Shows "On" or "Off"; optional.</summary>
    public Text? StateText;

    /// <summary>A tick or switch knob shown while reminders are on; optional.</summary>
    public SceneObject? OnMark;

    public bool RemindersOn => ReminderChoice.Current(Runtime);

    /// <summary>Bound to the toggle's button.</summary>
    public void ToggleReminders() => SetReminders(!RemindersOn);

    public void SetReminders(bool on)
    {
        ReminderChoice.Choose(Runtime, on);
        Show(on);
    }

    protected override void OnEnabled()
    {
        var on = RemindersOn;
        ReminderChoice.Apply(Runtime);
        Show(on);
    }

    private void Show(bool on)
    {
        if (StateText != null)
        {
            StateText.Value = on ? OnLabel : OffLabel;
        }

        if (OnMark != null)
        {
            OnMark.SetActive(on);
        }
    }
}
