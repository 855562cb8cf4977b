using Petsim.Platform;
using Petsim.Platform.Audio;

namespace Petsim.Content.Scenes.Chapter.Interactives;

/// <summary>Plays its clip on the object's audio source each time the object is shown (a blast's bang).</summary>
internal sealed class SoundOnShow : Component
{
    public AudioClip? Clip;

    protected override void OnEnabled()
    {
        if (Clip is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(Clip);
        }
    }
}
