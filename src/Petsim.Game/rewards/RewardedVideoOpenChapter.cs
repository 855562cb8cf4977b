using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Rewards;

/// <summary>
/// The offer beside a locked chapter of the level panel: a watched video opens the chapter's
/// button and its first level (through the level panel, which marks the level as a video unlock
/// when it was not open yet) and re-arms every chapter offer of the screen. Its reload wait
/// counts real time.
/// </summary>
public sealed class RewardedVideoOpenChapter : RewardedVideoOffer
{
    private static readonly OfferTerms ChapterTerms = new()
    {
        EnabledUnit = AdUnitSlot.Rewarded2,
        ReloadUnit = AdUnitSlot.Rewarded2,
        PaysWhenHidden = true,
    };

    /// <summary>The chapter this offer opens: 0 Park, 1 Owner House, 2 Farm House, 3 Neighbour House, 4 Dog House.</summary>
    public int StateOfMode;

    /// <summary>The chapter holders by chapter: child 0 the button, child 1 its lock cover.</summary>
    public List<SceneObject> ModeButtons = new();

    public LevelManagerScript? LMS;

    /// <summary>Every chapter offer of the screen, this one included.</summary>
    public List<RewardedVideoOpenChapter> RVLO = new();

    /// <summary>Never read.</summary>
    public bool check = true;

    protected override OfferTerms Terms => ChapterTerms;

    protected override void Grant()
    {
        LockedHolders.Open(ModeButtons, StateOfMode, Log, "The chapter offer on " + SceneObject.Path);
        if (StateOfMode >= 0 && StateOfMode < PersistentKeys.ChapterCount)
        {
            if (LMS != null)
            {
                LMS.OpenSelectedLevel(StateOfMode, 0);
            }
            else
            {
                Log.Error($"The chapter offer on {SceneObject.Path} has no level panel; chapter {StateOfMode} was not opened.");
            }
        }

        LockedHolders.RearmAll(RVLO);
        Log.Error("Reward Complete Fun");
    }
}
