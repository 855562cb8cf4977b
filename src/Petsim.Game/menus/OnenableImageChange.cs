using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.UI;

namespace Petsim.Game.Menus;

/// <summary>
/// A message popup: each time it shows, it picks one of its message pictures at random; its
/// animation plays the opening and closing sounds and finally removes the popup.
/// </summary>
public sealed class OnenableImageChange : Component
{
    private const float DestroyDelaySeconds = 1.5f;

    public Image MessageImage = null!;

    public List<Sprite> Messages = new();

    public AudioClip? AwakeSound;

    public AudioClip? CompleteSound;

    /// <summary>The audio source on this object, taken when it is created.</summary>
    public AudioSource? AS;

    protected override void OnCreated() => AS = GetComponent<AudioSource>();

    protected override void OnEnabled()
    {
        if (Messages.Count > 0)
        {
            MessageImage.Sprite = Messages[Random.Range(0, Messages.Count)];
        }
    }

    public void PlayOnAwakeSound() => Play(AwakeSound);

    public void PlayOnCompleteSound() => Play(CompleteSound);

    public void DestroyObject() => Destroy(SceneObject, DestroyDelaySeconds);

    private void Play(AudioClip? clip)
    {
        if (AS != null)
        {
            AS.PlayOneShot(clip);
        }
    }
}
