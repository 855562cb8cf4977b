using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.UI;

namespace Petsim.Game.Levels;

/// <summary>The popup side of a message: its text, its two sounds, and its removal; its animation calls these.</summary>
public sealed class NotificationHandlerUIObject : Component
{
    /// <summary>Seconds between the animation asking for removal and the popup going away.</summary>
    public const float RemoveDelaySeconds = 0.7f;

    public Text? TabText;

    /// <summary>The audio source on the popup's own object.</summary>
    public AudioSource? AS;

    public AudioClip? AwakeSound;

    public AudioClip? CompleteSound;

    /// <summary>Kept for the scenes; removal always takes <see cref="RemoveDelaySeconds"/>.</summary>
    public float DestroyTime = 2f;

    public void ActivateTab(string b)
    {
        if (TabText != null)
        {
            TabText.Value = b;
        }
    }

    /// <summary>Removes the popup 0.7 s of real time later, so popups also go while the game's clock stands still.</summary>
    public void DestroyObject() => StartRoutine(PopupRemoval.Of(SceneObject, RemoveDelaySeconds));

    public void PlayOnAwakeSound() => Play(AwakeSound);

    public void PlayOnCompleteSound() => Play(CompleteSound);

    protected override void OnCreated() => AS = GetComponent<AudioSource>();

    private void Play(AudioClip? clip)
    {
        if (AS != null && clip is not null)
        {
            AS.PlayOneShot(clip);
        }
    }
}
