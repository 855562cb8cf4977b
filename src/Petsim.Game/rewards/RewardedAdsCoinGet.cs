using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Settings;

namespace Petsim.Game.Rewards;

/// <summary>
/// The coins-for-a-video offer: a second after a watched video it pays <see cref="CoinReward"/>
/// coins into the wallet (the settings' "CoinReward" unless the scene names an amount), then arms
/// the next advert. Its button only goes off while an advert shows and while the offer is disabled.
/// </summary>
public sealed class RewardedAdsCoinGet : RewardedVideoOffer
{
    /// <summary>What a video pays when neither the scene nor the settings say otherwise.</summary>
    public const int DefaultCoinReward = GameSettings.DefaultCoinReward;

    private static readonly OfferTerms CoinTerms = new()
    {
        ButtonOff = ButtonOffWhenArming.Never,
        ReloadInRealTime = false,
        GrantDelaySeconds = 1f,
        AfterGrant = AfterGrant.Reload,
        PaysWhenHidden = true,
    };

    /// <summary>Coins paid per watched video; 0 pays nothing; left empty, the settings' "CoinReward".</summary>
    public int? CoinReward;

    /// <summary>What the next watched video pays.</summary>
    public int Coins => CoinReward ?? Runtime.Settings.CoinReward;

    protected override OfferTerms Terms => CoinTerms;

    protected override void Grant()
    {
        var coins = Coins;
        if (coins < 0)
        {
            Log.Error($"The coin offer on {SceneObject.Path} is set to pay {coins} coins; it pays nothing.");
        }
        else if (coins > 0)
        {
            Pay(coins);
        }

        Log.Error("Call Complete Reward Video");
    }

    private void Pay(int coins)
    {
        var wallet = CoinsManagerScript._instance;
        if (wallet != null)
        {
            wallet.CoinValueChange(coins);
            return;
        }

        // No wallet in this scene to show the balance: the coins still go where every wallet keeps them.
        Log.Error($"The coin offer on {SceneObject.Path} found no wallet; the {coins} coins go straight to the balance.");
        Store.SetInt(PersistentKeys.CoinBalance, Store.GetInt(PersistentKeys.CoinBalance) + coins);
    }
}
