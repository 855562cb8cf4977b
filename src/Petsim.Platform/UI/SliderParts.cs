using System.Numerics;

namespace Petsim.Platform.UI;

/// <summary>
/// How a slider shows its value: a direct child named "Fill" spans from the left edge to the
/// value (its horizontal anchors become 0 and the value), and a direct child named "Handle" sits
/// at the value (both horizontal anchors at the value). Vertical anchors stay as the scene set them.
/// The UI system applies this at every layout.
/// </summary>
public static class SliderParts
{
    public const string FillName = "Fill";
    public const string HandleName = "Handle";

    public static void Apply(SceneObject slider, float value)
    {
        var children = slider.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var isFill = child.Name == FillName;
            if (!isFill && child.Name != HandleName)
            {
                continue;
            }

            var rect = child.GetComponent<UiRect>();
            if (rect is null)
            {
                continue;
            }

            rect.AnchorMin = new Vector2(isFill ? 0 : value, rect.AnchorMin.Y);
            rect.AnchorMax = new Vector2(value, rect.AnchorMax.Y);
        }
    }
}
