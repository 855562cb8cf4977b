/*
 * Runs the file log against hostile places on a real file system: a full disk, links, a pipe and a
 * folder. Each test prepares the path inside a temporary folder, opens the log there and then
 * inspects both the log's state and what is left on disk. Clean-up steps that must precede the
 * folder's removal go on a stack.
 */
using Petsim.Platform.Diagnostics;
using Petsim.Platform.IO;
using Petsim.Platform.Tests.Storage;

namespace Petsim.Platform.Tests.Diagnostics;

/// <summary>The log file never stops the game and never writes into something that is not its own regular file.</summary>
public sealed class FileLogTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly Stack<IDisposable> undo = new();

    public void Dispose()
    {
        // Steps are undone last in, first out, and before the temporary folder goes, because a
        // folder with a disk still mounted in it can't be removed.
        while (undo.TryPop(out var step))
        {
            step.Dispose();
        }

        temp.Dispose();
    }

    [MountFact]
    public void A_disk_that_fills_during_the_run_and_at_exit_ends_the_log_quietly()
    {
        var disk = temp.File("disk");
        Directory.CreateDirectory(disk);
        undo.Push(Mounts.Tmpfs(disk, 64));
        var log = new FileLog(Path.Combine(disk, "petsim.log"));
        log.Write(LogLevel.Info, "started");
        Mounts.Fill(disk);

        // Nothing catches here, so a Write that throws on the full disk fails the test.
        for (var i = 0; i < 1000; i++)
        {
            log.Write(LogLevel.Error, new string('x', 200));
        }

        Assert.False(log.IsWriting);
        log.Dispose();
        // Only the start is compared, as what follows depends on how much still fitted.
        Assert.StartsWith("[info] started", File.ReadAllText(Path.Combine(disk, "petsim.log")));
    }

    [Theory]
    [InlineData("link to a file")]
    [InlineData("dangling link")]
    public void A_log_that_is_a_link_is_replaced_by_a_file_of_its_own(string what)
    {
        var target = temp.File("precious.txt");
        if (what == "link to a file")
        {
            File.WriteAllText(target, "keep me");
        }

        var path = temp.File("petsim.log");
        File.CreateSymbolicLink(path, target);

        // The log is closed at the end of this block, before its content is read back.
        using (var log = new FileLog(path))
        {
            log.Write(LogLevel.Info, "hello");
            Assert.Equal($"The log file {path} was a link to {target}; it was replaced by a regular file.", log.StartNote);
        }

        Assert.Equal(FileKind.Regular, FileKinds.Of(path));
        Assert.False(FileKinds.IsLink(path));
        Assert.Equal("[info] hello" + Environment.NewLine, File.ReadAllText(path));
        // An existing target keeps its text; a dangling one must still not exist, which shows that
        // the log didn't write through the link.
        Assert.Equal(what == "link to a file" ? "keep me" : null, File.Exists(target) ? File.ReadAllText(target) : null);
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("folder")]
    public void A_log_path_taken_by_a_pipe_or_a_folder_is_left_alone_without_blocking(string what)
    {
        var path = temp.File("petsim.log");
        if (what == "named pipe")
        {
            NamedPipes.Make(path);
        }
        else
        {
            Directory.CreateDirectory(path);
        }

        // Opening a pipe for writing can wait for a reader, and there is none here, so a log that
        // tried it would hang the test.
        using var log = new FileLog(path);
        log.Write(LogLevel.Info, "hello");

        Assert.False(log.IsWriting);
        Assert.Equal(what == "named pipe" ? FileKind.Pipe : FileKind.Directory, FileKinds.Of(path));
    }
}
