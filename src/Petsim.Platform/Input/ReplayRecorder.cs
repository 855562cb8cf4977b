using System.Globalization;
using Petsim.Platform.UI;

namespace Petsim.Platform.Input;

/// <summary>
/// Writes live play in the replay format: every change of a combined axis or button (devices and
/// on-screen controls alike) and every pointer click on a UI button, stamped with the frame's real
/// time. Each line is flushed at once, so a crash keeps everything up to the last frame. A file
/// that stops taking lines (a full disk) ends the recording with one error line; play goes on and
/// <see cref="Failure"/> says what happened, so a command-line run can end with a failure.
/// </summary>
public sealed class ReplayRecorder : IInputObserver, IDisposable
{
    private readonly TextWriter writer;
    private readonly Runtime runtime;
    private readonly UiSystem ui;
    private readonly InputLayer input;
    private readonly char[] buffer = new char[64];
    private readonly float[] axes;
    private readonly bool[] held;
    private bool stopped;

    private ReplayRecorder(Runtime runtime, TextWriter writer)
    {
        this.runtime = runtime;
        this.writer = writer;
        input = InputLayer.Of(runtime);
        ui = UiSystem.Of(runtime);
        axes = new float[input.Names.Count];
        held = new bool[input.Names.Count];
    }

    /// <summary>Records the input of a runtime composed with the input layer and the UI system into a writer.</summary>
    public static ReplayRecorder Install(Runtime runtime, TextWriter writer)
    {
        var recorder = new ReplayRecorder(runtime, writer);
        recorder.input.AddObserver(recorder);
        recorder.ui.PointerClicked += recorder.OnPointerClicked;
        writer.WriteLine("# seconds event name [value]");
        writer.Flush();
        return recorder;
    }

    /// <summary>Why the recording stopped before the end of the run, or null while it records.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// Records into a file, replacing it. Only a regular file, a missing one or a device (such as
    /// /dev/null) is opened: a named pipe would block until something reads it.
    /// </summary>
    public static ReplayRecorder Install(Runtime runtime, string path)
    {
        var kind = IO.FileKinds.Of(path);
        if (kind is not (IO.FileKind.Missing or IO.FileKind.Regular or IO.FileKind.Device))
        {
            throw new IOException($"it is {IO.FileKinds.Describe(kind)}, not a file to record into");
        }

        return Install(runtime, new StreamWriter(path, append: false));
    }

    public void Observe(Runtime runtime, InputLayer input)
    {
        if (stopped)
        {
            return;
        }

        var names = input.Names;
        for (var i = 0; i < names.Count; i++)
        {
            if (InputNames.IsAxis(names[i]))
            {
                var value = input.AxisAt(i);
                if (value != axes[i])
                {
                    axes[i] = value;
                    WriteLine("axis", names[i], value);
                }
            }
            else if (input.HeldAt(i) != held[i])
            {
                held[i] = input.HeldAt(i);
                WriteLine(held[i] ? "press" : "release", names[i], null);
            }
        }
    }

    public void Dispose()
    {
        ui.PointerClicked -= OnPointerClicked;
        input.RemoveObserver(this);
        try
        {
            writer.Dispose();
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    private void OnPointerClicked(SceneObject target) => WriteLine("click", target.Path, null);

    private void WriteLine(string kind, string name, float? value)
    {
        if (stopped)
        {
            return;
        }

        try
        {
            Write(kind, name, value);
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    private void Stop(IOException e)
    {
        if (stopped)
        {
            return;
        }

        stopped = true;
        Failure = $"the recording stopped at {runtime.Time.RealTimeSinceStart.ToString("0.###", CultureInfo.InvariantCulture)} s: {e.Message}";
        runtime.Log.Error($"Recording: {Failure}; play goes on unrecorded.");
    }

    private void Write(string kind, string name, float? value)
    {
        var time = runtime.Time.RealTimeSinceStartPrecise;
        if (time.TryFormat(buffer, out var written, "R", CultureInfo.InvariantCulture))
        {
            writer.Write(buffer.AsSpan(0, written));
        }

        writer.Write(' ');
        writer.Write(kind);
        writer.Write(' ');
        writer.Write(name);
        if (value is { } v && v.TryFormat(buffer, out written, "R", CultureInfo.InvariantCulture))
        {
            writer.Write(' ');
            writer.Write(buffer.AsSpan(0, written));
        }

        writer.WriteLine();
        writer.Flush();
    }
}
