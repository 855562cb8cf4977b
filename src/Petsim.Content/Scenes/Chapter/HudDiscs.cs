using Petsim.Platform;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// Keeps each action button's coloured disc ("AttackBack" behind "Attack") shown exactly while its
/// button is: the head hides the attack button during an attack and swaps the tongue buttons while
/// it holds something, and a disc left behind would read as a dead button.
/// </summary>
internal sealed class HudDiscs : Component
{
    public const string DiscSuffix = "Back";

    public List<(SceneObject Button, SceneObject Disc)> Pairs = new();

    /// <summary>Pairs every direct child of the HUD with its disc, where it has one.</summary>
    public static HudDiscs Follow(SceneObject hud)
    {
        var follower = hud.AddComponent<HudDiscs>();
        foreach (var child in hud.Children)
        {
            var disc = hud.Find(child.Name + DiscSuffix);
            if (disc != null)
            {
                follower.Pairs.Add((child, disc));
            }
        }

        return follower;
    }

    protected override void OnLateFrame()
    {
        foreach (var (button, disc) in Pairs)
        {
            if (disc.ActiveSelf != button.ActiveSelf)
            {
                disc.SetActive(button.ActiveSelf);
            }
        }
    }
}
