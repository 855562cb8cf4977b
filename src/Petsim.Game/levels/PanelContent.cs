using Petsim.Platform.UI;

namespace Petsim.Game.Levels;

/// <summary>The content rectangle of a list panel that grows by a row height as rows are added.</summary>
internal static class PanelContent
{
    /// <summary>
    /// The content's height as it stands now (not as last laid out, since several rows are added
    /// in one frame): its size delta plus, for stretched anchors, the parent's span.
    /// </summary>
    public static float HeightOf(UiRect content)
    {
        var span = content.AnchorMax.Y - content.AnchorMin.Y;
        if (span == 0)
        {
            return content.SizeDelta.Y;
        }

        var parentHeight = content.SceneObject.Parent?.GetComponent<UiRect>()?.LayoutSize.Y ?? 0;
        return content.SizeDelta.Y + (span * parentHeight);
    }
}
