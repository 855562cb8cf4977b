namespace Petsim.Platform.Storage;

/// <summary>Raised while opening a save that is a readable SQLite file but not one of our stores.</summary>
internal sealed class InvalidStoreException(string reason) : Exception(reason);
