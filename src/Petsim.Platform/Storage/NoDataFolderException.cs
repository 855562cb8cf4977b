namespace Petsim.Platform.Storage;

/// <summary>Raised when nothing names a data folder and there is no home folder to put one in.</summary>
public sealed class NoDataFolderException(string message) : Exception(message);
