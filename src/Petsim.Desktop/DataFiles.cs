namespace Petsim.Desktop;

/// <summary>The files the game keeps in its data folder.</summary>
public static class DataFiles
{
    public const string Store = "progress.db";
    public const string Log = "petsim.log";
}
