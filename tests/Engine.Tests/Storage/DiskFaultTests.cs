/*
 * Drives the storage code against full or refusing disks, damaged files and a data folder already
 * in use, and checks both what stays on disk and what is logged. Each test works in the temporary
 * data folder of a TestRuntime and reads messages through its captured log. Where the disk itself
 * must fail, a FailingDisk replaces the opener that data writes go through, and it has to be
 * disposed before a write can succeed again. Plain File calls bypass that opener, so they set up
 * and inspect the real state.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Storage;

public sealed class DiskFaultTests
{
    [Fact]
    public void On_a_full_disk_a_write_fails_once_in_the_log_and_leaves_the_file_its_backup_and_no_temporary_file()
    {
        using var t = new TestRuntime();
        var path = Path.Combine(t.DataDirectory, "save.json");
        AtomicFile.WriteAllText(path, "{\"v\":1}");
        // The second good write turns the first version into the backup, so the file and its
        // backup hold different text and can be told apart below.
        AtomicFile.WriteAllText(path, "{\"v\":2}");
        using (new FailingDisk())
        {
            // Three failed attempts against one expected error below: repeats of the same failure
            // must stay silent.
            for (var i = 0; i < 3; i++)
            {
                Assert.False(AtomicFile.WriteAllText(path, "{\"v\":3}"));
            }
        }

        Assert.Equal("{\"v\":2}", File.ReadAllText(path));
        Assert.Equal("{\"v\":1}", File.ReadAllText(AtomicFile.BackupPath(path)));
        // FailingDisk opens a real file before its writes fail, so a temporary file would remain
        // here unless the failed write removed it.
        Assert.Empty(Directory.GetFiles(t.DataDirectory, "*.tmp"));
        Assert.Equal(1, t.Logs.Count(l => l.Type == LogType.Error && l.Message.Contains("No space left on device")));

        // The first write that succeeds after a failure also logs the recovery, as an ordinary
        // message and not as an error.
        Assert.True(AtomicFile.WriteAllText(path, "{\"v\":3}"));
        Assert.True(t.Logged(LogType.Log, "is written again"));
    }

    [Fact]
    public void Without_keeping_the_backup_the_file_is_replaced_and_the_backup_stays_the_last_good_one()
    {
        using var t = new TestRuntime();
        var path = Path.Combine(t.DataDirectory, "save.json");
        File.WriteAllText(AtomicFile.BackupPath(path), "{\"good\":1}");
        File.WriteAllText(path, "{\"damaged\":1}");
        // An ordinary write would turn the current, damaged text into the backup and lose the good
        // copy; keepBackup: false replaces the file alone.
        Assert.True(AtomicFile.WriteAllText(path, "{\"repaired\":1}", keepBackup: false));
        Assert.Equal("{\"repaired\":1}", File.ReadAllText(path));
        Assert.Equal("{\"good\":1}", File.ReadAllText(AtomicFile.BackupPath(path)));
    }

    [Fact]
    public void A_folder_in_place_of_a_file_is_moved_aside_and_the_backup_read()
    {
        using var t = new TestRuntime();
        var path = Path.Combine(t.DataDirectory, "save.json");
        Directory.CreateDirectory(path);
        File.WriteAllText(AtomicFile.BackupPath(path), "{}");
        // The validator accepts any text, so it is the folder at the path, not a rejected content,
        // that sends the read to the backup.
        Assert.Equal("{}", AtomicFile.ReadValidated(path, _ => true));
        Assert.Single(Directory.GetDirectories(t.DataDirectory, "save.json.corrupt-*"));
        // Succeeds only because the folder was moved away and the path is free again.
        Assert.True(AtomicFile.WriteAllText(path, "{\"v\":1}"));
    }

    [Fact]
    public void Settings_that_cannot_be_written_are_tried_again_at_the_next_change_and_the_pause_not_every_frame()
    {
        using var t = new TestRuntime();
        // Declared after the runtime and so disposed before it, which means the runtime shuts down
        // with the working opener back in place.
        using var disk = new FailingDisk(full: false);
        PlayerPrefs.SetInt("a", 1);
        t.Frames(30);
        // Thirty frames but one open: a failed write is not repeated until something calls for it.
        Assert.Equal(1, disk.Opens);

        PlayerPrefs.SetInt("a", 2);
        t.Frames(30);
        t.Runtime.SetPaused(true);
        // One open for the first change, one for the second and one for the pause.
        Assert.Equal(3, disk.Opens);
        Assert.Equal(1, t.Logs.Count(l => l.Type == LogType.Error && l.Message.Contains("prefs.json")));
    }

    [Fact]
    public void A_log_line_the_disk_refuses_is_dropped_and_the_game_still_hears_it()
    {
        using var t = new TestRuntime();
        var path = Path.Combine(t.DataDirectory, "game.log");
        using (new FailingDisk())
        {
            // The options of TestRuntime turn file logging off, so the test attaches a log file
            // itself. Opening works on the full disk; only the writes fail.
            t.Runtime.LogFile = Debug.OpenFile(path);
            Debug.LogError("the disk is full");
            Debug.CloseFile(t.Runtime);
        }

        Assert.True(t.Logged(LogType.Error, "the disk is full"));
        // The file exists because the open succeeded, and it is empty because the line was
        // refused.
        Assert.Equal(0, new FileInfo(path).Length);
    }

    [Fact]
    public void The_log_is_rotated_when_full_during_a_run_and_at_start_up_keeping_one_older_copy()
    {
        using var t = new TestRuntime();
        var path = Path.Combine(t.DataDirectory, "game.log");
        // The 100 lines take at least 10 * 21 + 90 * 22 = 2,190 bytes with their line ends, so the
        // limit of 2,000 is crossed during the run.
        using (var log = new LogFile(path, maxBytes: 2000))
        {
            for (var i = 0; i < 100; i++)
            {
                log.WriteLine($"line {i} of a long run");
            }
        }

        Assert.True(new FileInfo(path).Length <= 2000);
        Assert.True(new FileInfo(LogFile.RotatedPath(path)).Length <= 2000);
        Assert.EndsWith("line 99 of a long run\n", File.ReadAllText(path));

        File.WriteAllText(path, new string('x', 3000));
        // Opening alone rotates a file that is over the limit. The old text moves whole, all 3,000
        // bytes, and replaces the rotated copy left by the run above.
        new LogFile(path, maxBytes: 2000).Dispose();
        Assert.Equal(3000, new FileInfo(LogFile.RotatedPath(path)).Length);
        Assert.Equal(0, new FileInfo(path).Length);
    }

    [Fact]
    public void A_data_folder_is_held_by_one_game_until_it_lets_go()
    {
        using var t = new TestRuntime();
        using (var first = DataFolderLock.Take(t.DataDirectory))
        {
            Assert.Equal(DataFolderLockState.Held, first.State);
            // Both takes come from the same process, so the lock has to conflict there too. This
            // one is disposed before the first, at the end of the block.
            using var second = DataFolderLock.Take(t.DataDirectory);
            Assert.Equal(DataFolderLockState.InUse, second.State);
        }

        using var again = DataFolderLock.Take(t.DataDirectory);
        Assert.Equal(DataFolderLockState.Held, again.State);
    }

    [Fact]
    public void Temporary_files_a_killed_run_left_are_removed_and_nothing_else()
    {
        using var t = new TestRuntime();
        File.WriteAllText(Path.Combine(t.DataDirectory, ".save.json.4242.tmp"), "{\"v\":");
        File.WriteAllText(Path.Combine(t.DataDirectory, ".save.json.bak.4242.tmp"), "{");
        File.WriteAllText(Path.Combine(t.DataDirectory, "save.json"), "{}");
        DataFolder.RemoveLeftoverTemporaryFiles(t.DataDirectory);
        // Comparing the whole listing catches a leftover that stayed as well as a real file that
        // was removed.
        Assert.Equal(new[] { "save.json" }, Directory.GetFiles(t.DataDirectory).Select(Path.GetFileName));
        Assert.True(t.Logged(LogType.Log, "Removed 2 temporary file(s)"));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_or_cannot_be_made_is_named_in_one_line()
    {
        using var t = new TestRuntime();
        var file = Path.Combine(t.DataDirectory, "a-file");
        File.WriteAllText(file, "x");
        Assert.Equal($"the data folder {file} is a file, not a folder", DataFolder.Prepare(file));
        // The parent is a file, so no folder can be created below it.
        Assert.StartsWith($"cannot create the data folder {file}/below", DataFolder.Prepare(Path.Combine(file, "below")));
        // Null means the folder is ready; a problem comes back as text and not as an exception.
        Assert.Null(DataFolder.Prepare(Path.Combine(t.DataDirectory, "fresh")));
    }
}
