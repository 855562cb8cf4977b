using Petsim.Platform;
using Petsim.Platform.Physics;

namespace Petsim.Game.Levels;

/// <summary>
/// The hit handler a timed objective puts on each of its targets: the first contact, trigger entry
/// or tongue release whose tag matches counts once; the target's pointer stays.
/// </summary>
public sealed class LevelObjectiveBehaviour : Component
{
    /// <summary>True while the handler still counts a hit.</summary>
    public bool checkAll = true;

    public string tagCheck = "";

    public ObjectiveObjectHandler? OOHReference;

    public void ObjectSetter(ObjectiveObjectHandler aa, string tt)
    {
        OOHReference = aa;
        tagCheck = tt;
    }

    /// <summary>The tongue lets go of this object (the argument is the releaser's tag text).</summary>
    public void AttackAfterTongue(string a) => CheckHit(a);

    protected override void OnTriggerBegin(Contact contact) => CheckHit(contact.OtherTag);

    protected override void OnContactBegin(Contact contact) => CheckHit(contact.OtherTag);

    private void CheckHit(string tag)
    {
        if (!checkAll || tag != tagCheck || OOHReference == null)
        {
            return;
        }

        OOHReference.LevelObjectiveHebahourCallBack();
        checkAll = false;
    }
}
