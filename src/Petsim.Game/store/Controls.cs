using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Store;

/// <summary>Null-safe switches for the panels' controls, so a panel missing an optional control still works.</summary>
internal static class Controls
{
    public static void Show(SceneObject? control, bool shown)
    {
        if (control != null)
        {
            control.SetActive(shown);
        }
    }

    /// <summary>A price label's parent is the price panel, shown or hidden as a whole.</summary>
    public static void ShowPanelOf(Text? label, bool shown)
    {
        if (label != null && label.SceneObject.Parent is { } panel)
        {
            panel.SetActive(shown);
        }
    }

    public static void Write(Text? label, string value)
    {
        if (label != null)
        {
            label.Value = value;
        }
    }

    /// <summary>The step before <paramref name="index"/> in a list of <paramref name="count"/>, from the first to the last.</summary>
    public static int Previous(int index, int count) => index - 1 < 0 ? count - 1 : index - 1;

    /// <summary>The step after <paramref name="index"/>, from the last back to the first.</summary>
    public static int Next(int index, int count) => index + 1 > count - 1 ? 0 : index + 1;
}
