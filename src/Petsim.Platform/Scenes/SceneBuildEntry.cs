namespace Petsim.Platform.Scenes;

/// <summary>Builds the objects of one scene of the build list.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>One entry of the build list: a name and the code that builds the scene.</summary>
public sealed record SceneBuildEntry(string Name, SceneBuilder Build);
