namespace Petsim.Content.Scenes.TrainingYard;

/// <summary>Where the yard's objects are, for the camera, tests and replays.</summary>
internal static class YardPaths
{
    public const string Root = "Yard";
    public const string Hud = "Canvas/Tricks";
    public const string Messages = "Canvas/Messages";
    public const string BackButton = "Canvas/BackButton";
    /// <summary>The first not-enough-bones dialog on screen (its template is "NotEnoughBonesTemplate").</summary>
    public const string NotEnoughBones = "Canvas/NotEnoughBones";
}
