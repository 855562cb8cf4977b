using Microsoft.Data.Sqlite;

namespace Petsim.Platform.Storage;

/// <summary>
/// Why the save is not being written for now. Each of these passes (space is freed, the other
/// program lets go, the disk is made writable again), so the file is kept and writing starts
/// again when it can; only a file that is not a save at all is ever moved aside.
/// </summary>
public enum SaveProblem
{
    DiskFull,
    InUse,
    ReadOnly,
    NotAFile,
    CannotWrite,
}

internal static class SaveProblems
{
    // SQLite's primary result codes.
    public const int Ok = 0;
    public const int Permission = 3;
    public const int Busy = 5;
    public const int Locked = 6;
    public const int ReadOnlyCode = 8;
    public const int Corrupt = 11;
    public const int Full = 13;
    public const int CantOpen = 14;
    public const int NotADatabase = 26;
    public const int Done = 101;

    /// <summary>The words the on-screen notice and the log use, after "progress is not being saved: ".</summary>
    public static string Words(SaveProblem problem) => problem switch
    {
        SaveProblem.DiskFull => "the disk is full",
        SaveProblem.InUse => "another program is using the save",
        SaveProblem.ReadOnly => "the save is read-only",
        SaveProblem.NotAFile => "the save is not a regular file",
        _ => "the save cannot be written",
    };

    /// <summary>True for the codes that say the bytes themselves are not a save.</summary>
    public static bool IsCorruption(int code) => (code & 0xFF) is Corrupt or NotADatabase;

    public static bool IsCorruption(Exception e) =>
        e is InvalidStoreException || (e is SqliteException s && IsCorruption(s.SqliteErrorCode));

    /// <summary>A full disk or a lock passes with the connection still good; anything else needs a new one.</summary>
    public static bool KeepsConnection(int code) => (code & 0xFF) is Full or Busy or Locked;

    public static SaveProblem FromCode(int code) => (code & 0xFF) switch
    {
        Full => SaveProblem.DiskFull,
        Busy or Locked => SaveProblem.InUse,
        ReadOnlyCode or Permission => SaveProblem.ReadOnly,
        _ => SaveProblem.CannotWrite,
    };

    public static SaveProblem FromException(Exception e) => e switch
    {
        SqliteException s => FromCode(s.SqliteErrorCode),
        UnauthorizedAccessException => SaveProblem.ReadOnly,
        IOException io when IsNoSpace(io) => SaveProblem.DiskFull,
        IOException io when IsReadOnlyMount(io) => SaveProblem.ReadOnly,
        _ => SaveProblem.CannotWrite,
    };

    // .NET puts the errno in the low bits of HResult for Unix I/O errors.
    private static bool IsNoSpace(IOException e) => (e.HResult & 0xFFFF) == 28 || e.Message.Contains("No space left", StringComparison.Ordinal);

    private static bool IsReadOnlyMount(IOException e) => (e.HResult & 0xFFFF) == 30 || e.Message.Contains("Read-only file system", StringComparison.Ordinal);
}
