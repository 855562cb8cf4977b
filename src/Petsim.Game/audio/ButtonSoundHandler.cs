using Petsim.Platform;
using Petsim.Platform.Audio;

namespace Petsim.Game.Audio;

/// <summary>Plays the button clicks in turn, first to last and round again, over whatever is playing.</summary>
public sealed class ButtonSoundHandler : Component
{
    public List<AudioClip> ButtonSounds = new();

    /// <summary>The clip the next click plays.</summary>
    public int count;

    /// <summary>The audio source on this object, taken when it starts.</summary>
    public AudioSource? AS;

    protected override void OnStarted() => AS = GetComponent<AudioSource>();

    public void PlayAudioOfButton()
    {
        if (ButtonSounds.Count == 0)
        {
            return;
        }

        if (count >= ButtonSounds.Count)
        {
            count = 0;
        }

        if (AS != null)
        {
            AS.PlayOneShot(ButtonSounds[count]);
        }

        count++;
        if (count == ButtonSounds.Count)
        {
            count = 0;
        }
    }
}
