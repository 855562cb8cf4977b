namespace Petsim.Platform.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal as "name:hook".</summary>
internal sealed class Recorder : Component
{
    /// <summary>Journal and label that the next recorder created on this thread takes, so that hooks run inside the add are noted.</summary>
    [ThreadStatic]
    public static (List<string> Journal, string Label)? Next;

    public List<string> Journal = Next?.Journal ?? new();
    public string Label = Next?.Label ?? "";

    public static Recorder AddTo(SceneObject obj, List<string> journal, string label)
    {
        Next = (journal, label);
        try
        {
            return obj.AddComponent<Recorder>();
        }
        finally
        {
            Next = null;
        }
    }

    public bool RecordFrames = true;

    private void Note(string hook) => Journal.Add($"{Label}:{hook}");

    protected internal override void OnCreated() => Note("created");

    protected internal override void OnEnabled() => Note("enabled");

    protected internal override void OnStarted() => Note("started");

    protected internal override void OnFrame()
    {
        if (RecordFrames)
        {
            Note("frame");
        }
    }

    protected internal override void OnLateFrame()
    {
        if (RecordFrames)
        {
            Note("late");
        }
    }

    protected internal override void OnDisabled() => Note("disabled");

    protected internal override void OnDestroyed() => Note("destroyed");
}
