using Petsim.Game.Menus;
using Petsim.Platform;

namespace Petsim.Game.Rewards;

/// <summary>
/// The offer beside one locked level of the level panel: a watched video opens level
/// (<see cref="chapter"/>, <see cref="level"/>) through the level panel, which marks it as a video
/// unlock only when it was not open yet, and re-arms every level offer of the screen. Only a
/// reload turns its button off while arming; its reload wait counts real time.
/// </summary>
public sealed class rewardVideoOpenLevel : RewardedVideoOffer
{
    private static readonly OfferTerms LevelTerms = new() { ButtonOff = ButtonOffWhenArming.OnReload, PaysWhenHidden = true };

    public int chapter;
    public int level;

    public LevelManagerScript? LMS;

    /// <summary>Every level offer of the screen, this one included.</summary>
    public List<rewardVideoOpenLevel> RVLO = new();

    /// <summary>Never read.</summary>
    public bool check = true;

    protected override OfferTerms Terms => LevelTerms;

    protected override void Grant()
    {
        if (LMS != null)
        {
            LMS.OpenSelectedLevel(chapter, level);
        }
        else
        {
            Log.Error($"The level offer on {SceneObject.Path} has no level panel; level {level} of chapter {chapter} was not opened.");
        }

        LockedHolders.RearmAll(RVLO);
        Log.Error("Reward Complete Fun");
    }
}
