using Petsim.Platform;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>The level panel's chapter tabs: a tab shows its chapter's five levels and marks itself as chosen.</summary>
internal sealed class ChapterTabs : Component
{
    /// <summary>Each chapter's row of level holders, in chapter order.</summary>
    public List<SceneObject> Groups = new();

    /// <summary>The bar under each tab that marks the chosen one.</summary>
    public List<SceneObject> Markers = new();

    public int Shown;

    public void ShowChapter(int chapter)
    {
        if (chapter < 0 || chapter >= Groups.Count)
        {
            return;
        }

        Shown = chapter;
        for (var i = 0; i < Groups.Count; i++)
        {
            Groups[i].SetActive(i == chapter);
            if (i < Markers.Count)
            {
                Markers[i].SetActive(i == chapter);
            }
        }
    }

    protected override void OnCreated() => ShowChapter(Shown);
}
