using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// Says that slow motion is on while it is: a gold ring round the T button and a "Slow motion"
/// pill beside it. Both follow the time scale, so they are right whatever turned it down.
/// </summary>
internal sealed class SlowMotionBadge : Component
{
    public const string ObjectName = "SlowMotion";
    public const string Caption = "Slow motion";

    /// <summary>The pill beside the button.</summary>
    public SceneObject Badge = null!;

    /// <summary>The ring behind the button's disc.</summary>
    public SceneObject Ring = null!;

    private bool shown;

    /// <summary>Builds the badge round the HUD's time button, read from where its disc ("TimeButtonBack") was placed.</summary>
    public static SlowMotionBadge Build(SceneObject hud)
    {
        var back = hud.Find("TimeButtonBack")!;
        var rect = back.GetComponent<UiRect>()!;
        var anchor = rect.AnchorMin;
        var centre = rect.AnchoredPosition;
        var size = rect.SizeDelta.X;
        var ring = Box(hud, "SlowMotionRing", anchor, centre, new Vector2(size + 22), Palette.Gold, (size + 22) * 0.5f).SceneObject;
        ring.SetSiblingIndex(back.GetSiblingIndex());

        var holder = Layer(hud, ObjectName);
        var pill = new Vector2(330, 76);
        var (badge, _) = Banner(holder, "Badge", Caption, Palette.Purple, anchor, centre - new Vector2((size * 0.5f) + 28 + (pill.X * 0.5f), 0), pill, 36, IconLibrary.SlowMo());

        var component = holder.AddComponent<SlowMotionBadge>();
        component.Badge = badge;
        component.Ring = ring;
        badge.SetActive(false);
        ring.SetActive(false);
        return component;
    }

    protected override void OnFrame()
    {
        // A pause stops time altogether; the badge is hidden with the rest of the controls then.
        var on = Time.TimeScale > 0f && Time.TimeScale < 1f;
        if (on == shown)
        {
            return;
        }

        shown = on;
        Badge.SetActive(on);
        Ring.SetActive(on);
    }
}
