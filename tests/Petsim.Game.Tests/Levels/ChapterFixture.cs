using System.Numerics;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Levels;

/// <summary>How a target is hit: a body contact, a trigger entry, or the tongue letting go of it.</summary>
public enum HitKind
{
    Contact,
    Trigger,
    Tongue,
}

/// <summary>The pointer templates of a chapter scene and the holder they stand under.</summary>
internal sealed record PointerTemplates(SceneObject Holder, SceneObject OnScreen, SceneObject OffScreen);

/// <summary>The pieces every chapter test scene wires the same way: camera, pet, dialogs, pointers and the play controller.</summary>
internal static class ChapterFixture
{
    public static void MainCamera(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 2, -15);
        camera.AddComponent<Camera>();
    }

    /// <summary>The pet: a small weightless physics body, inactive until the level brings it on, waiting at <paramref name="away"/>.</summary>
    public static SceneObject Pet(Scene scene, string tag, Vector3 away)
    {
        var pet = scene.CreateObject("Dog");
        pet.Tag = tag;
        pet.Transform.Position = away;
        pet.AddComponent<SphereCollider>().Radius = 0.5f;
        pet.AddComponent<RigidBody>().UseGravity = false;
        pet.SetActive(false);
        return pet;
    }

    /// <summary>The pet (or, with another tag, something else) hits the target and moves away again.</summary>
    public static void Hit(TestGame game, SceneObject pet, SceneObject target, HitKind kind, string tag, Vector3 away)
    {
        if (kind == HitKind.Tongue)
        {
            // The tongue tells the released object and its parents who let go of it.
            target.SendUpwards("AttackAfterTongue", tag);
            return;
        }

        var petTag = pet.Tag;
        pet.Tag = tag;
        pet.Transform.Position = target.Transform.Position;
        game.Step(3);
        pet.Transform.Position = away;
        game.Step(3);
        pet.Tag = petTag;
    }

    /// <summary>
    /// The play controller with its dialogs under <paramref name="canvas"/>; the result dialogs
    /// come from <paramref name="result"/> (plain objects when it is not given).
    /// </summary>
    public static GameManagerScript Controller(
        Scene scene,
        SceneObject canvas,
        SceneObject objectiveMenu,
        SceneObject levels,
        SceneObject pet,
        Text score,
        PointerTemplates pointers,
        Func<string, SceneObject>? result = null)
    {
        result ??= name => new SceneObject(name, canvas);
        var gm = scene.CreateObject("GameManager").AddComponent<GameManagerScript>();
        gm.PauseMenu = Inactive(new SceneObject("Pause", canvas));
        gm.ObjectiveMenu = objectiveMenu;
        gm.WinDialog = Inactive(result("Win"));
        gm.LooseDialog = Inactive(result("Loose"));
        gm.LooseDialogLowEnergy = Inactive(result("LooseLowEnergy"));
        gm.LevelHolder = levels;
        gm.ModeObjectiveDialog = Dialog("ModeObjective", canvas);
        gm.PauseObjectiveDialog = Dialog("PauseObjective", canvas);
        gm.ObjectiveButton = Inactive(new SceneObject("ObjectiveButton", canvas));
        gm.LoadingScreen = Inactive(new SceneObject("Loading", canvas));
        gm.Dogs = [pet];
        gm.PointText = score;
        gm.parentOfIndicators = pointers.Holder;
        gm.OnScreenEnemyIndecators = pointers.OnScreen;
        gm.OffScreenEnemyIndecators = pointers.OffScreen;
        return gm;
    }

    /// <summary>The pointer templates: inactive on-screen and off-screen markers under one holder.</summary>
    public static PointerTemplates Pointers(SceneObject canvas)
    {
        var pointers = new SceneObject("Pointers", canvas);
        return new PointerTemplates(pointers, Marker("OnScreen", pointers), Marker("OffScreen", pointers));
    }

    public static SceneObject Dialog(string name, SceneObject canvas)
    {
        var dialog = Inactive(new SceneObject(name, canvas));
        dialog.AddComponent<ObjectiveMenuHandler>().ObjectiveText = new SceneObject("Text", dialog).AddComponent<Text>();
        return dialog;
    }

    public static SceneObject Inactive(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject Marker(string name, SceneObject parent)
    {
        var marker = Inactive(new SceneObject(name, parent));
        marker.AddComponent<UiRect>();
        marker.AddComponent<Image>();
        return marker;
    }
}
