using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Characters;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// The fly-in at the start of every mission level, for a plan's <see cref="ChapterPlan.IntroCamera"/>
/// hook: the main camera sweeps in from high in front of the pet, past its side, and settles where
/// the follow camera takes over behind it, while the mission's dialog is on its way. The way points
/// are laid round the pet where the level put it, just before the fly-in starts. Free roam starts
/// with the camera behind the pet: its player is steering from the first moment.
/// </summary>
internal static class IntroFlyIn
{
    public const string Name = "IntroCamera";

    public static void Build(ChapterContext chapter)
    {
        if (chapter.Scene.Runtime.Store.GetInt(PersistentKeys.GameModeSelect) != 0)
        {
            return;
        }

        var intro = chapter.Scene.CreateObject(Name);
        var points = new Transform[4];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new SceneObject(i == 0 ? "Origin" : "Point" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), intro).Transform;
        }

        // Before the handler on the same object: it starts first and lays the way.
        var path = intro.AddComponent<IntroPath>();
        path.Controller = chapter.Controller;
        path.Camera = chapter.Camera;
        path.Points = points;

        var handler = intro.AddComponent<DogIntroCameraHandler>();
        handler.CameraHolder = chapter.Camera.Transform;
        handler.GameCamera = [chapter.Camera];
        handler.Origin = points[0];
        handler.Point1 = points[1];
        handler.Point2 = points[2];
        handler.Point3 = points[3];
        handler.GMS = chapter.Controller;
    }
}
