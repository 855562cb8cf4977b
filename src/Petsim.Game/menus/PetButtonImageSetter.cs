using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.UI;

namespace Petsim.Game.Menus;

/// <summary>
/// Gives the four action buttons of the HUD the pictures of the selected pet's kind: cats and
/// horses have their own; every other pet keeps the pictures the scene gave the buttons.
/// </summary>
public sealed class PetButtonImageSetter : Component
{
    public OnScreenButton Attack = null!;
    public OnScreenButton Jump = null!;
    public OnScreenButton Tongue = null!;
    public OnScreenButton DeTongue = null!;

    public Sprite? CatAttacks;
    public Sprite? CatJumps;
    public Sprite? CatTongues;
    public Sprite? CatDeTongues;

    public Sprite? HorseAttacks;
    public Sprite? HorseJumps;
    public Sprite? HorseTongues;
    public Sprite? HorseDeTongues;

    protected override void OnStarted()
    {
        switch (Store.GetInt(PersistentKeys.BirdSelect_User))
        {
            case 1 or 7 or 13:
                Show(CatAttacks, CatJumps, CatTongues, CatDeTongues);
                break;
            case 5 or 10 or 18:
                Show(HorseAttacks, HorseJumps, HorseTongues, HorseDeTongues);
                break;
        }
    }

    private void Show(Sprite? attack, Sprite? jump, Sprite? tongue, Sprite? release)
    {
        Attack.NeutralSprite = attack;
        Jump.NeutralSprite = jump;
        Tongue.NeutralSprite = tongue;
        DeTongue.NeutralSprite = release;
    }
}
