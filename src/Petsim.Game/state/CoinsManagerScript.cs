using System.Globalization;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.UI;

namespace Petsim.Game.State;

/// <summary>
/// The scene's coin and bone wallet. Balances live in the store under the two key fields; every
/// change refreshes the labels, plays its sound and tells <see cref="CoinUpdate"/> listeners the
/// new coin balance. It does not refuse a charge larger than the balance: callers check first.
/// A balance stops at the largest (or smallest) 32-bit value instead of wrapping round.
/// </summary>
public sealed class CoinsManagerScript : Component
{
    /// <summary>The scene's wallet: the first one created, or the new scene's once the old one is gone.</summary>
    public static CoinsManagerScript? _instance;

    public string CoinStorageNameString = PersistentKeys.CoinBalance;
    public string BoneStorageNameString = PersistentKeys.BoneBalance;

    public List<Text> CoinTextObjects = new();
    public List<Text> BoneTextObjects = new();

    public AudioClip? CoinSound;
    public AudioClip? BoneSound;
    public AudioClip? ButtonSound;

    /// <summary>The audio source on the wallet's own object, taken when it is created.</summary>
    public AudioSource? AS;

    /// <summary>Handed out by <see cref="GetCoinObject"/> and <see cref="GetBoneObject"/>.</summary>
    public SceneObject? CoinObject;

    /// <summary>Coins dropped by breakables come and go in bursts (two or three a break, ten breaks at once): made ahead and reused.</summary>
    public const int DroppedCoinsAhead = 32;

    /// <summary>Raised after every coin change with the new coin balance.</summary>
    public static event CoinTextDelegate? CoinUpdate;

    protected override void OnCreated()
    {
        if (_instance == null)
        {
            _instance = this;
        }

        AS = GetComponent<AudioSource>();
        if (CoinObject != null && !CoinObject.CopiesPooled)
        {
            CoinObject.PoolCopies(ready: DroppedCoinsAhead);
        }
    }

    protected override void OnStarted()
    {
        UpdateAllCoinText();
        UpdateAllBoneText();
    }

    public void CoinValueChange(int value)
    {
        var balance = Balance.Add(Store.GetInt(CoinStorageNameString), value);
        Store.SetInt(CoinStorageNameString, balance);
        UpdateAllCoinText();
        PlaySound(CoinSound);
        CoinUpdate?.Invoke(balance);
    }

    public void BoneValueChange(int value)
    {
        Store.SetInt(BoneStorageNameString, Balance.Add(Store.GetInt(BoneStorageNameString), value));
        UpdateAllBoneText();
        PlaySound(BoneSound);
    }

    public int GetCoin() => Store.GetInt(CoinStorageNameString);

    public int GetBone() => Store.GetInt(BoneStorageNameString);

    public void UpdateAllCoinText() => ShowBalance(CoinTextObjects, CoinStorageNameString);

    public void UpdateAllBoneText() => ShowBalance(BoneTextObjects, BoneStorageNameString);

    public SceneObject? GetCoinObject() => CoinObject;

    public SceneObject? GetBoneObject() => CoinObject;

    public void ButtonClick() => PlaySound(ButtonSound);

    /// <summary>Plays a clip once over whatever the source is playing; nothing without a clip or a source.</summary>
    public void PlaySound(AudioClip? a)
    {
        if (a is not null && AS != null)
        {
            AS.PlayOneShot(a);
        }
    }

    public void DestroyObject(SceneObject a) => Destroy(a);

    /// <summary>Each label re-reads the store, so every label shows the balance as it is now.</summary>
    private void ShowBalance(List<Text> labels, string key)
    {
        foreach (var label in labels)
        {
            if (label != null)
            {
                label.Value = Store.GetInt(key).ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
