using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// Stacks the active children of its object one under another, a fixed step apart, as rows are
/// added to a list at run time (copies of a row all start where the template stands).
/// </summary>
internal sealed class RowStack : Component
{
    /// <summary>Space above the first row.</summary>
    public float Top = 8f;

    /// <summary>Distance from one row's top to the next.</summary>
    public float Step = 70f;

    protected override void OnLateFrame()
    {
        var children = SceneObject.Children;
        var row = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
            {
                continue;
            }

            var rect = child.GetComponent<UiRect>();
            if (rect is not null)
            {
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, Top + (row * Step));
            }

            row++;
        }
    }
}
