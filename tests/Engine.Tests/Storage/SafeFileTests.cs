/*
 * Checks reading, setting aside and replacing a save file so that existing content isn't lost.
 * `Read` returns the text or moves an unacceptable file to a ".bad" name, `KeepAside` does that
 * move on request, and `Write` fills a temporary file before it takes the target's place.
 * `MayWrite` in a result tells the caller whether writing to the path would destroy something that
 * could not be kept. The tests work on real files in a temporary folder, and hooks on `SafeFile`
 * let them watch or break a write.
 */
using System.Diagnostics;
using System.Text;

namespace Evolane.Engine.Tests.Storage;

public class SafeFileTests
{
    /// <summary>
    /// Uses the default settings; tests that need a size limit or a hook build their own instance.
    /// </summary>
    private readonly SafeFile _files = new();

    [Fact]
    public void A_missing_file_is_reported_as_missing_and_nothing_is_created()
    {
        using var dir = new TempFolder();
        var result = _files.Read(dir.File("save.json"));
        Assert.Equal(SafeReadStatus.Missing, result.Status);
        Assert.Null(result.Text);
        // Nothing exists at the path, so a write can't destroy anything.
        Assert.True(result.MayWrite);
        Assert.Empty(dir.Names());
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("{\"a\":1}", "{\"a\":1}")]
    [InlineData("\uFEFF{\"a\":1}", "{\"a\":1}")]
    [InlineData("ä€😀", "ä€😀")]
    public void A_regular_file_reads_as_its_text_without_a_byte_order_mark(string content, string expected)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("save.json"), content, new UTF8Encoding(false));
        var result = _files.Read(dir.File("save.json"));
        Assert.Equal(SafeReadStatus.Ok, result.Status);
        Assert.Equal(expected, result.Text);
    }

    [Theory]
    [InlineData(16, true)]
    [InlineData(17, false)]
    [InlineData(4000, false)]
    public void The_size_limit_is_inclusive_and_a_larger_file_is_kept_aside(int length, bool accepted)
    {
        using var dir = new TempFolder();
        var path = dir.File("save.json");
        // Each x is one byte in UTF-8, so the length in characters is also the file size that is
        // checked against the limit of 16.
        File.WriteAllText(path, new string('x', length));
        var result = new SafeFile { MaxBytes = 16 }.Read(path);
        if (accepted)
        {
            Assert.Equal(SafeReadStatus.Ok, result.Status);
            return;
        }
        Assert.Equal(SafeReadStatus.KeptAside, result.Status);
        Assert.Contains("larger than 16 bytes", result.Reason);
        Assert.Equal(path + ".bad", result.KeptAs);
        Assert.Equal(length, new FileInfo(path + ".bad").Length);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_three_gigabyte_file_is_refused_without_reading_it()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.json");
        using (var big = new FileStream(path, FileMode.CreateNew))
        {
            // The suffix L is needed because 3 << 30 overflows an int. The size, 3,221,225,472
            // bytes, is also more than a single byte array can hold.
            big.SetLength(3L << 30); // sparse: costs no disk space
        }
        // This counter covers the current thread only, which works because `Read` is called
        // directly on it. The limit below is 4 MiB, far under the file size.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var result = _files.Read(path);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(SafeReadStatus.KeptAside, result.Status);
        Assert.True(allocated < 4L << 20, "reading a huge file allocated " + allocated + " bytes");
        Assert.Equal(3L << 30, new FileInfo(path + ".bad").Length);
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/full")]
    [InlineData("/dev/null")]
    public void A_link_to_a_device_is_not_read_and_the_link_itself_is_kept_aside(string device)
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(device))
        {
            return;
        }
        using var dir = new TempFolder();
        var path = dir.File("save.json");
        File.CreateSymbolicLink(path, device);
        var result = _files.Read(path);
        Assert.Equal(SafeReadStatus.KeptAside, result.Status);
        Assert.Contains("not a regular file", result.Reason);
        // The moved entry must still be a link to the device, which shows that the link was
        // renamed and not followed or copied.
        Assert.Equal(device, new FileInfo(path + ".bad").LinkTarget);
        Assert.True(File.Exists(device));
    }

    [Fact]
    public async Task A_named_pipe_without_a_writer_does_not_block_the_read()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var dir = new TempFolder();
        var path = dir.File("save.json");
        // .NET has no call of its own to create a named pipe at a path like this, so the system
        // tool does it. Opening such a pipe for reading normally blocks until a writer opens it.
        using (var mkfifo = Process.Start("mkfifo", [path]))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        // Runs on another thread so that a blocked open fails the assertion below instead of
        // hanging the test.
        var read = Task.Run(() => _files.Read(path));
        // A blocked open would never finish; the generous wait only guards the test run itself.
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(30))));
        Assert.Equal(SafeReadStatus.KeptAside, (await read).Status);
        Assert.Equal(new[] { "save.json.bad" }, dir.Names());
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_left_alone_and_may_not_be_written_over()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.json");
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside.txt"), "keep me");
        var result = _files.Read(path);
        // Unlike a device link or a pipe, a folder is not moved aside. It stays with its contents,
        // and the result forbids writing.
        Assert.Equal(SafeReadStatus.CouldNotKeepAside, result.Status);
        Assert.Contains("folder", result.Reason);
        Assert.False(result.MayWrite);
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(path, "inside.txt")));
        Assert.Equal(new[] { "save.json" }, dir.Names());
    }

    [Fact]
    public void Kept_copies_are_never_written_over_and_the_newest_five_stay()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.json");
        var kept = new List<string>();
        for (int i = 0; i < 7; i++)
        {
            // The file is made anew in each round because `KeepAside` moves it away.
            File.WriteAllText(path, "broken " + i);
            var result = _files.KeepAside(path, "malformed");
            Assert.Equal(SafeReadStatus.KeptAside, result.Status);
            kept.Add(result.KeptAs!);
        }
        Assert.Equal(
            new[] { ".bad", ".bad.1", ".bad.2", ".bad.3", ".bad.4", ".bad.5", ".bad.6" }.Select(s => path + s),
            kept);
        // Seven copies with room for five means the two oldest, ".bad" and ".bad.1", are removed.
        Assert.Equal(new[] { "save.json.bad.2", "save.json.bad.3", "save.json.bad.4", "save.json.bad.5", "save.json.bad.6" }, dir.Names());
        for (int i = 2; i < 7; i++)
        {
            Assert.Equal("broken " + i, File.ReadAllText(kept[i]));
        }
        // The listing runs from the oldest to the newest copy, in numeric order.
        Assert.Equal(kept.Skip(2), SafeFile.KeptCopiesOf(path));
    }

    [Fact]
    public void A_folder_holding_the_first_kept_name_is_left_alone_and_the_next_name_is_used()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.json");
        Directory.CreateDirectory(path + ".bad");
        File.WriteAllText(path, "broken");
        var result = _files.KeepAside(path, "malformed");
        Assert.Equal(SafeReadStatus.KeptAside, result.Status);
        Assert.Equal(path + ".bad.1", result.KeptAs);
        // The folder takes up a name but is not a kept copy, so it must be neither replaced nor
        // removed.
        Assert.True(Directory.Exists(path + ".bad"));
        Assert.Equal("broken", File.ReadAllText(path + ".bad.1"));
    }

    [Fact]
    public void Numbering_goes_on_after_the_newest_copy_even_when_older_ones_are_gone()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.json");
        // With only number 3 present, the next copy gets 4, although ".bad" and the lower numbers
        // are free. Reusing a lower number would make the newest copy look like the oldest.
        File.WriteAllText(path + ".bad.3", "old");
        File.WriteAllText(path, "broken");
        Assert.Equal(path + ".bad.4", _files.KeepAside(path, "malformed").KeptAs);
        Assert.Equal("old", File.ReadAllText(path + ".bad.3"));
    }

    [Fact]
    public void A_file_that_cannot_be_moved_aside_stays_in_place_and_may_not_be_written_over()
    {
        using var dir = new TempFolder();
        // The longest name a folder entry may have: adding ".bad" makes it too long, so no copy can be made.
        var path = dir.File(new string('s', 255));
        File.WriteAllText(path, "unreadable progress");
        var result = _files.KeepAside(path, "malformed");
        Assert.Equal(SafeReadStatus.CouldNotKeepAside, result.Status);
        Assert.False(result.MayWrite);
        // `AsideError` tells why the move failed, separately from the reason the file was to be
        // set aside.
        Assert.NotNull(result.AsideError);
        Assert.Contains("could not be kept aside", result.Describe());
        Assert.Equal("unreadable progress", File.ReadAllText(path));
    }

    [Fact]
    public void A_write_replaces_the_file_with_utf8_without_a_byte_order_mark_and_leaves_no_temporary_file()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.json");
        File.WriteAllText(path, "old");
        var result = _files.Write(path, "{\"ä\":1}");
        Assert.True(result.Ok, result.Error);
        // Compares bytes because reading as text would silently drop a byte order mark.
        Assert.Equal(Encoding.UTF8.GetBytes("{\"ä\":1}"), File.ReadAllBytes(path));
        Assert.Equal(new[] { "save.json" }, dir.Names());
    }

    [Fact]
    public void A_write_creates_a_missing_folder()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "a", "b", "save.json");
        // Both "a" and "b" are missing, so the write has to create more than one level.
        Assert.True(_files.Write(path, "x").Ok);
        Assert.Equal("x", File.ReadAllText(path));
    }

    [Fact]
    public void Every_write_goes_through_a_temporary_file_of_its_own_in_the_same_folder()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.json");
        var temps = new List<string>();
        // The hook receives the path of the temporary file. One list collects from two instances,
        // so the names must differ between `SafeFile` objects in one process and not just between
        // writes of one object.
        var files = new SafeFile { AfterTempWritten = temps.Add };
        files.Write(path, "1");
        files.Write(path, "2");
        new SafeFile { AfterTempWritten = temps.Add }.Write(path, "3");
        Assert.Equal(3, temps.Distinct().Count());
        // Staying in the target's folder keeps the final step a rename on one volume; a move
        // between volumes would have to copy the data.
        Assert.All(temps, t => Assert.Equal(dir.Path, Path.GetDirectoryName(t)));
        Assert.All(temps, t => Assert.EndsWith(SafeFile.TempSuffix, t));
        Assert.Equal("3", File.ReadAllText(path));
    }

    [Fact]
    public void A_leftover_temporary_file_of_a_killed_writer_does_not_stop_the_next_write()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.json");
        string? temp = null;
        // The first write is there to reveal a real temporary name. That file has since become the
        // target, so the next line puts a leftover under the same name.
        new SafeFile { AfterTempWritten = t => temp = t }.Write(path, "first");
        File.WriteAllText(temp!, "half of a killed write");
        Assert.True(_files.Write(path, "second").Ok);
        Assert.Equal("second", File.ReadAllText(path));
    }

    [Fact]
    public void A_successful_write_removes_temporary_files_left_by_processes_that_are_gone()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.json");
        // Starts a command that ends at once, to get the ID of a process that did exist and is now
        // gone. Without the wait it might still count as running.
        using var gone = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        gone.WaitForExit();
        // Temporary names have the form target, dot, process ID, dash, number, suffix. The cleanup
        // can tell from the ID whether the writer still runs.
        var leftover = path + "." + gone.Id + "-1" + SafeFile.TempSuffix;
        // Carries this test's own process ID, so it stands for a write in progress and must
        // survive. The high number keeps it clear of names the write below may use.
        var living = path + "." + Environment.ProcessId + "-999999" + SafeFile.TempSuffix;
        File.WriteAllText(leftover, "half of a killed write");
        File.WriteAllText(living, "a write under way");
        // Has the same name pattern but a different target, so cleaning up after save.json must
        // not touch it.
        File.WriteAllText(dir.File("other.json.1-1.tmp"), "not ours");
        Assert.True(_files.Write(path, "new").Ok);
        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(living));
        Assert.True(File.Exists(dir.File("other.json.1-1.tmp")));
    }

    /// <summary>
    /// Each action gets the full target path and blocks it in its own way: the first makes the
    /// target a folder, the second makes its parent a file.
    /// </summary>
    public static TheoryData<string, Action<string>> FailingWrites => new()
    {
        { "a folder sits where the file should be", path => Directory.CreateDirectory(path) },
        { "a file sits where the folder should be", path => File.WriteAllText(Path.GetDirectoryName(path)!, "in the way") },
    };

    [Theory]
    [MemberData(nameof(FailingWrites))]
    public void A_write_that_cannot_reach_the_disk_says_why_and_leaves_no_temporary_file(string what, Action<string> breakIt)
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, "data");
        var path = Path.Combine(folder, "save.json");
        breakIt(path);
        // Taken after the obstacle is in place, since the obstacle itself adds an entry.
        var before = dir.Names();
        var result = _files.Write(path, "new");
        Assert.False(result.Ok, what);
        Assert.False(string.IsNullOrEmpty(result.Error));
        Assert.Equal(before, dir.Names());
        // Only the first case has a real folder here; in the second, "data" is a file and can't be
        // listed.
        if (Directory.Exists(folder))
        {
            Assert.Equal(new[] { "save.json" }, Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName));
        }
    }

    [Fact]
    public void A_write_that_fails_half_way_leaves_the_old_content_whole()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.json");
        File.WriteAllText(path, "old progress");
        // The hook replaces the stream the text is written to, so the failure comes before the
        // target is replaced. The old file must stay whole and the temporary one must be gone.
        var files = new SafeFile { WrapWriteStream = _ => new BrokenStream() };
        var result = files.Write(path, "new progress");
        Assert.False(result.Ok);
        Assert.Equal("old progress", File.ReadAllText(path));
        Assert.Equal(new[] { "save.json" }, dir.Names());
    }

    /// <summary>
    /// Imitates a full disk by throwing on a span write. Other overloads would still write to
    /// memory, so the test relies on `SafeFile` writing through this one.
    /// </summary>
    private sealed class BrokenStream : MemoryStream
    {
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }
}
