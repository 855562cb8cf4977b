using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Chapter.Interactives;

/// <summary>
/// Food the pet eats from with the eat button (a picnic basket, a hot-dog stand, a bowl): solid,
/// tagged "Food" with a trigger volume round it of the same tag, so the button stays up while the
/// pet stands beside it. Each carries its food pointer and joins the scene's food list.
/// </summary>
internal static class FoodStations
{
    public static SceneObject Build(ChapterContext chapter, SceneObject parent, string name, Placement at, Mesh look)
    {
        var food = at.Place(parent, name, InteractionTags.Food);
        PropParts.Draw(food, look);
        PropParts.Fitted(food, look);
        PropParts.Volume(food, look);

        // The play controller binds and switches the pointer; it waits disabled until then.
        food.AddComponent<FoodIndecatorsScript>().Enabled = false;
        chapter.FoodObjects.Add(food);
        return food;
    }
}
