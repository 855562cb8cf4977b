/*
 * Builds the fixed scene the render benchmarks draw: camera, sun, lawn, props and UI panels, with
 * the number of props and panels given by the caller. Nothing is random, so the same counts give
 * the same layout on each run. Lawn and props go through Add; panels hang from a canvas that is
 * made even when their count is zero.
 */
using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;
using Petsim.Platform.UI;
using Color = Petsim.Platform.Color;

namespace Petsim.Bench;

/// <summary>The render benchmark's scene: a lawn, a ring of props around a stage, a camera, the sun, and a canvas of panels.</summary>
internal static class RenderStage
{
    public static void Build(Scene scene, int meshCount, int panelCount)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 9, -22);
        // LookAt aims from where the camera stands, so the position is set first.
        camera.Transform.LookAt(new Vector3(0, 1, 0));
        camera.AddComponent<Camera>().FieldOfView = 50;
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<DirectionalLight>();
        scene.CreateObject("Environment").AddComponent<SceneEnvironment>();

        Add(scene, "Lawn", MeshFactory.Plane(120, 120, 1), Vector3.Zero, Color.FromHex("#8CCB5E"), castShadows: false);
        // Five meshes are made once and shared, so 300 props use each of them 60 times.
        Mesh[] shapes =
        [
            MeshFactory.RoundedBox(new Vector3(1, 1, 1), 0.15f, 3),
            MeshFactory.Sphere(0.6f, 12, 18),
            MeshFactory.Capsule(0.4f, 1.6f, 4, 14),
            MeshFactory.Cylinder(0.5f, 1.2f, 16),
            MeshFactory.Cone(0.6f, 1.4f, 16),
        ];
        // There are as many colours as shapes, so a shape keeps one colour: prop 7 takes index 2
        // in both, the capsule.
        Color[] colours = [Color.FromHex("#FF9F43"), Color.FromHex("#4D96FF"), Color.FromHex("#6BCB77"), Color.FromHex("#FFD93D"), Color.FromHex("#F47C7C")];
        for (var i = 0; i < meshCount; i++)
        {
            // A spiral of props filling the view from the stage outwards.
            var angle = i * 2.39996f;
            // The square root keeps the spacing even as the spiral widens: prop 0 has radius 1.5
            // and prop 100 has 12.5. The 0.6 below flattens the circle in depth.
            var radius = 1.5f + (MathF.Sqrt(i) * 1.1f);
            var position = new Vector3(MathF.Cos(angle) * radius, 0.8f, (MathF.Sin(angle) * radius * 0.6f) + 2f);
            Add(scene, "Prop" + i, shapes[i % shapes.Length], position, colours[i % colours.Length], castShadows: true);
        }

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < panelCount; i++)
        {
            var panel = new SceneObject("Panel" + i, canvas);
            var column = i % 10;
            var row = i / 10;
            // Ten panels to a row, with steps larger than the 170 x 70 panel so they do not
            // overlap: panel 23 is column 3, row 2, at (598, 220).
            panel.AddComponent<UiRect>().Set(Vector2.Zero, new Vector2(40 + (column * 186), 40 + (row * 90)), new Vector2(170, 70));
            var image = panel.AddComponent<Image>();
            image.Color = new Color(1, 1, 1, 0.85f);
            image.CornerRadius = 20;
        }
    }

    private static void Add(Scene scene, string name, Mesh mesh, Vector3 position, Color color, bool castShadows)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material.Color = color;
        renderer.CastShadows = castShadows;
    }
}
