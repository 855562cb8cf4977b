using Petsim.Game.Audio;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>Binds the menu's buttons by operation name, as the scene editor would, each with the click sound first.</summary>
internal sealed class MenuClicks(ButtonSoundHandler sounds)
{
    public Button Bind(Button button, Component target, string operation, object? argument = null)
    {
        Sound(button);
        button.OnClick.Add(target, operation, argument);
        return button;
    }

    /// <summary>The click sound alone, for buttons whose action a later part of the game binds.</summary>
    public Button Sound(Button button)
    {
        if (button.OnClick.Bindings.Count == 0)
        {
            button.OnClick.Add(sounds, nameof(ButtonSoundHandler.PlayAudioOfButton));
        }

        return button;
    }
}
