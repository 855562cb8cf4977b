/*
 * Adds a directional light and a sky with fog to the scene, both coloured from ParkPalette.
 */
using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Park;

/// <summary>A bright late-morning sun, a clear blue sky and a light haze far off.</summary>
internal static class ParkEnvironment
{
    public static void Build(Scene scene)
    {
        var sun = scene.CreateObject("Directional Light");
        sun.Transform.LocalEulerAngles = new Vector3(48f, -35f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = ParkPalette.Sun;
        light.Intensity = 0.95f;
        light.AmbientColor = ParkPalette.Ambient;

        var sky = scene.CreateObject("Sky").AddComponent<SceneEnvironment>();
        sky.SkyTop = ParkPalette.SkyTop;
        sky.SkyHorizon = ParkPalette.SkyHorizon;
        sky.FogColor = ParkPalette.Fog;
        // The lawn's edge lies 130 from the centre, between these two distances, so from mid-park
        // it is partly hazed but not fully hidden.
        sky.FogStart = 45f;
        sky.FogEnd = 230f;
    }
}
