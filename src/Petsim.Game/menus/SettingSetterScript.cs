using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Menus;

/// <summary>
/// The settings panel: each time it opens, the two sliders show the stored volumes. Where the
/// sliders are wired to the audio manager, setting them stores the values again and updates the sources.
/// </summary>
public sealed class SettingSetterScript : Component
{
    public Slider Music = null!;

    public Slider Sound = null!;

    protected override void OnEnabled()
    {
        Music.Value = Store.GetFloat(PersistentKeys.WexGameMusicStore);
        Sound.Value = Store.GetFloat(PersistentKeys.WexGameSoundStore);
    }
}
