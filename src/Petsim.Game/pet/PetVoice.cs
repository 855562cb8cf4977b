using Petsim.Platform;
using Petsim.Platform.Audio;

namespace Petsim.Game.Pet;

/// <summary>
/// A pet's action sounds: a list of clips per action, each played in turn round its list so a
/// repeated bark or step does not sound the same every time, through the pet's own audio source.
/// </summary>
public abstract class PetVoice : Component
{
    /// <summary>The audio source on the pet's own object, taken when the pet starts.</summary>
    public AudioSource? AS;

    public List<AudioClip> Bark = new();
    public List<AudioClip> Walk = new();
    public List<AudioClip> jump = new();
    public List<AudioClip> Hit = new();
    public List<AudioClip> Lick = new();
    public List<AudioClip> Eating = new();

    public int barkCount;
    public int walkCount;
    public int JumpCount;
    public int HitCount;
    public int lickCount;

    /// <summary>A fresh start: every list from its first clip on, through the source on this object.</summary>
    protected void StartVoice()
    {
        barkCount = 0;
        walkCount = 0;
        JumpCount = 0;
        HitCount = 0;
        lickCount = 0;
        AS = GetComponent<AudioSource>();
    }

    /// <summary>Advances the list's counter, wrapping to the first clip, and plays that clip: a fresh start plays clip 1 first.</summary>
    protected void PlayNext(List<AudioClip> clips, ref int counter)
    {
        if (clips.Count == 0)
        {
            return;
        }

        counter++;
        if (counter >= clips.Count)
        {
            counter = 0;
        }

        PlayOnce(clips[counter]);
    }

    protected void PlayOnce(AudioClip? clip)
    {
        if (AS != null)
        {
            AS.PlayOneShot(clip);
        }
    }
}
