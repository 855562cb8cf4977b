namespace Petsim.Game.Menus;

/// <summary>The build index of each scene; the build list must hold them in this order.</summary>
public static class BuildIndices
{
    public const int Start = 0;
    public const int MainMenu = 1;
    public const int Park = 2;
    public const int OwnerHouse = 3;
    public const int FarmHouse = 4;
    public const int NeighbourHouse = 5;
    public const int DogHouse = 6;
    public const int TrainingYard = 7;

    public const int Count = 8;

    /// <summary>The scene of chapter 0 to 4; the gameplay scenes follow the chapters' order.</summary>
    public static int OfChapter(int chapter) => Park + chapter;
}
