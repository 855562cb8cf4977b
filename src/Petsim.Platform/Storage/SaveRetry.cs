namespace Petsim.Platform.Storage;

/// <summary>
/// Gives a save in trouble its retries during play, so that writing starts again once the disk
/// allows even if the game writes nothing new for a while. A frame with nothing waiting costs a test.
/// </summary>
public sealed class SaveRetry : IRuntimeSystem
{
    private readonly SqliteStore store;

    private SaveRetry(SqliteStore store) => this.store = store;

    public static void Install(Runtime runtime, SqliteStore store)
    {
        if (runtime.FindSystem<SaveRetry>() is null)
        {
            runtime.AddSystem(new SaveRetry(store));
        }
    }

    public void Run(Runtime runtime, FramePhase phase)
    {
        if (phase == FramePhase.End)
        {
            store.RetryPendingWrites();
        }
    }
}
