/*
 * Checks how Prefs keeps typed values in a JSON file: saving, reading back, getting past corrupt
 * or blocked files, and sharing a folder with another app. Most tests set values, write them with
 * Prefs.Save or by running frames, then call Reopen so that the asserts read what reached the disk
 * and not what is still in memory. Prefs is static, so its root, values and lock files are shared
 * state, and a file planted by a test must be in place before the first read after Reopen. Another
 * app is imitated by holding the lock or instance file open without sharing.
 */
using System.Text.Json;

namespace Engine.Tests;

public class PrefsTests : EngineTest
{
    /// <summary>
    /// Read from Prefs.Root on each use, so it follows a test that changes the root.
    /// </summary>
    private static string ConfigDir => Prefs.Root;

    /// <summary>Drops the in-memory store so the next read comes from the file, as on a new run.</summary>
    private static void Reopen() => Prefs.Root = Prefs.Root;

    [Fact]
    public void Values_survive_a_save_and_a_new_run()
    {
        Prefs.SetInt("LineVisible", 1);
        Prefs.SetFloat("__longitude", 116.39f);
        Prefs.SetString("UIMineCurrentTelescope", "折射望远镜");
        // JSON has no number for NaN, so this value needs its own way into the file and back.
        Prefs.SetFloat("odd", float.NaN);
        Prefs.Save();
        Reopen();

        Assert.Equal(1, Prefs.GetInt("LineVisible"));
        Assert.Equal(116.39f, Prefs.GetFloat("__longitude"));
        Assert.Equal("折射望远镜", Prefs.GetString("UIMineCurrentTelescope"));
        Assert.True(float.IsNaN(Prefs.GetFloat("odd")));
        Assert.Contains("折射望远镜", File.ReadAllText(Prefs.FilePath));
        Assert.StartsWith(Path.Combine(UserFolder, "config"), Prefs.FilePath);
    }

    [Fact]
    public void Changes_made_in_a_frame_are_written_at_its_end()
    {
        Prefs.SetInt("SoundEffect", 1);
        // Setting a value changes memory only; the end of the frame writes the file without a call
        // to Save.
        Assert.False(File.Exists(Prefs.FilePath));
        Frames(1);
        Reopen();
        Assert.Equal(1, Prefs.GetInt("SoundEffect"));
    }

    [Fact]
    public void Missing_keys_give_the_default_and_a_key_holds_one_type()
    {
        Assert.Equal(0, Prefs.GetInt("none"));
        Assert.Equal(-1f, Prefs.GetFloat("none", -1f));
        Assert.Equal("", Prefs.GetString("none"));
        Assert.False(Prefs.HasKey("none"));

        Prefs.SetInt("k", 3);
        Prefs.SetString("k", "three");
        // Setting the string took the int away, so the read falls back to the default 0 and not to
        // the earlier 3.
        Assert.Equal(0, Prefs.GetInt("k"));
        Assert.Equal("three", Prefs.GetString("k"));

        Prefs.DeleteKey("k");
        Assert.False(Prefs.HasKey("k"));
        Prefs.SetInt("a", 1);
        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("a"));
    }

    /// <summary>
    /// The first two texts do not parse: one is cut off, one is plain text. The other four are
    /// valid JSON of the wrong shape: a word where an int belongs, an array or null as the root,
    /// and a null string value.
    /// </summary>
    public static TheoryData<string> CorruptFiles => new()
    {
        "{ \"ints\": { \"a\": 1 ",
        "not json at all",
        "{ \"ints\": { \"a\": \"one\" } }",
        "[1, 2, 3]",
        "null",
        "{ \"strings\": { \"s\": null } }",
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_logged_kept_aside_and_defaults_are_used(string content)
    {
        // Nothing has been saved yet, so the folder has to be made before a file can be planted in
        // it.
        Directory.CreateDirectory(ConfigDir);
        File.WriteAllText(Prefs.FilePath, content);
        Reopen();

        // This read triggers the load. The default 7 differs from the 1 in the cut-off text, so a
        // half-accepted file would show up here.
        Assert.Equal(7, Prefs.GetInt("a", 7));
        Assert.Contains(Logged, l => l.StartsWith("Error:") && l.Contains("prefs"));
        var backup = Assert.Single(Directory.GetFiles(ConfigDir, "prefs.corrupt-*.json"));
        Assert.Equal(content, File.ReadAllText(backup));
        // The bad file is moved and not copied, which leaves its path free for the next save.
        Assert.False(File.Exists(Prefs.FilePath));

        Prefs.SetInt("a", 2);
        Prefs.Save();
        Reopen();
        Assert.Equal(2, Prefs.GetInt("a"));
    }

    [Fact]
    public void Saving_replaces_the_file_by_rename_never_writing_it_in_place()
    {
        // The old content is far longer than the new, so writing over it in place would plainly
        // change what the open handle reads.
        Prefs.SetString("s", new string('x', 10_000));
        Prefs.Save();
        string before = File.ReadAllText(Prefs.FilePath);

        // Sharing for delete lets the file be replaced while this handle is open; the handle stays
        // with the old file, not with the path.
        using var oldFile = new FileStream(Prefs.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        Prefs.SetString("s", "short");
        Prefs.Save();

        // The file that was open still holds the whole old content: the new one went to a fresh file.
        using (var reader = new StreamReader(oldFile))
        {
            Assert.Equal(before, reader.ReadToEnd());
        }
        Assert.Equal("short", JsonDocument.Parse(File.ReadAllText(Prefs.FilePath)).RootElement.GetProperty("strings").GetProperty("s").GetString());
        // The pattern also matches temp files, so one left behind by a save would fail this check.
        // The lock and instance files are filtered out because they may stay.
        Assert.Equal([Prefs.FilePath], Directory.GetFiles(ConfigDir, "prefs.json*.*").Where(f => !f.EndsWith(".lock") && !f.EndsWith(".instance")));
    }

    [Fact]
    public void A_temp_file_left_by_a_crash_does_not_matter()
    {
        Prefs.SetInt("kept", 5);
        Prefs.Save();
        File.WriteAllText(Prefs.FilePath + ".tmp", "{ half writ");
        Reopen();
        Assert.Equal(5, Prefs.GetInt("kept"));
        Prefs.SetInt("kept", 6);
        Prefs.Save();
        Reopen();
        Assert.Equal(6, Prefs.GetInt("kept"));
        // The planted file may stay or go, but the saves must leave no temp file of their own.
        Assert.DoesNotContain(Directory.GetFiles(ConfigDir, "*.tmp"), f => f != Prefs.FilePath + ".tmp");
    }

    [Fact]
    public void Temp_files_of_killed_saves_are_cleared_by_the_next_app_alone_on_the_folder()
    {
        Prefs.SetInt("kept", 5);
        Prefs.Save();
        string stale = Path.Combine(ConfigDir, "prefs.json.4242.0123456789abcdef.tmp");
        File.WriteAllText(stale, "{ half");
        // Reopen lets the folder go, and the read below takes it again with no other app there,
        // which is when stale temp files are cleared.
        Reopen();
        Assert.Equal(5, Prefs.GetInt("kept"));
        Assert.False(File.Exists(stale));
    }

    [Fact]
    public void A_failed_save_is_logged_and_the_values_stay()
    {
        string blocked = Path.Combine(UserFolder, "blocked");
        Directory.CreateDirectory(UserFolder);
        // A plain file at the root path makes it impossible to create the folder, so the save has
        // to fail.
        File.WriteAllText(blocked, "a file where the folder should be");
        Prefs.Root = blocked;
        Prefs.SetInt("x", 1);
        Prefs.Save();
        Frames(3);
        // One Save and three frame ends give a single message in all, so a lasting failure does
        // not fill the log.
        Assert.Single(Logged, l => l.Contains("prefs not saved"));
        Assert.Equal(1, Prefs.GetInt("x"));
    }

    [Fact]
    public void A_link_where_a_temp_file_might_go_is_never_written_through()
    {
        Directory.CreateDirectory(ConfigDir);
        string outside = Path.Combine(UserFolder, "outside.txt");
        File.WriteAllText(outside, "not the app's");
        // Both links lead out of the folder. A save that opened either path for writing would
        // follow it and change outside.txt.
        File.CreateSymbolicLink(Prefs.FilePath + ".tmp", outside);
        File.CreateSymbolicLink(Path.Combine(ConfigDir, "prefs.json.lock"), outside);
        Prefs.SetInt("a", 1);
        Prefs.Save();
        Assert.Equal("not the app's", File.ReadAllText(outside));
        Reopen();
        Assert.Equal(1, Prefs.GetInt("a"));
    }

    /// <summary>
    /// "fifo", "folder" and "huge" are picked out by the switch in the test; the device paths fall
    /// to its default case and become link targets.
    /// </summary>
    public static TheoryData<string> NotRegularFiles => new() { "fifo", "/dev/zero", "/dev/null", "folder", "huge" };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void A_pipe_a_device_a_folder_or_a_huge_file_is_set_aside_without_being_read(string kind)
    {
        Directory.CreateDirectory(ConfigDir);
        string path = Prefs.FilePath;
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    // The pipe must exist before Prefs looks at the path, so the test waits for
                    // the command to end.
                    mkfifo.WaitForExit();
                }
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "huge":
                using (var f = new FileStream(path, FileMode.Create))
                {
                    // One byte over the limit is enough. Only the length is set, so the test
                    // writes no content.
                    f.SetLength(Prefs.MaxFileBytes + 1);
                }
                break;
            default:
                File.CreateSymbolicLink(path, kind);
                break;
        }
        Reopen();
        Assert.Equal(7, Prefs.GetInt("a", 7)); // returns at once: a pipe with no writer would block a reader forever
        Assert.Single(Logged, l => l.Contains("unreadable"));
        // Saving again works only if the odd entry was moved off the path, even when it was a
        // folder.
        Prefs.SetInt("a", 2);
        Prefs.Save();
        Reopen();
        Assert.Equal(2, Prefs.GetInt("a"));
    }

    [Fact]
    public void The_file_is_read_once_even_when_it_was_unusable()
    {
        Directory.CreateDirectory(ConfigDir);
        File.WriteAllText(Prefs.FilePath, "not json");
        Reopen();
        Assert.Equal(0, Prefs.GetInt("a"));
        // A good file now takes the bad one's place, yet the reads below still find nothing: the
        // outcome of the first read holds until the root is set again.
        File.WriteAllText(Prefs.FilePath, "{ \"ints\": { \"a\": 5 } }");
        Assert.Equal(0, Prefs.GetInt("a"));
        Assert.False(Prefs.HasKey("a"));
        // Three reads were made after the failure, and still there is one message.
        Assert.Single(Logged, l => l.Contains("unreadable"));
    }

    [Fact]
    public void Two_apps_on_one_folder_keep_each_others_changes_and_the_second_says_so_once()
    {
        Prefs.SetInt("first", 1);
        Prefs.Save();
        Assert.False(Prefs.Shared);
        // another app: it holds the folder, and saves a value of its own after we read the file
        Reopen(); // this run lets the folder go; the other app takes it
        // FileMode.Open fails if the file is missing, so this also relies on the earlier save
        // having made it. FileShare.None keeps Prefs from taking the folder while the handle is
        // open.
        using var other = new FileStream(Path.Combine(Prefs.Root, "prefs.json.instance"), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        Assert.True(Prefs.Shared);
        // Asked twice on purpose: the count of log messages below must still be one.
        Assert.True(Prefs.Shared);
        Assert.Equal(1, Prefs.GetInt("first"));
        var theirs = JsonDocument.Parse(File.ReadAllText(Prefs.FilePath)).RootElement.GetProperty("ints").GetProperty("first").GetInt32();
        // Written after our run has read the file, so "theirs" is unknown to our memory. The save
        // below must merge with the disk and not just write out what it holds.
        File.WriteAllText(Prefs.FilePath, $"{{ \"ints\": {{ \"first\": {theirs}, \"theirs\": 2 }} }}");
        Prefs.SetInt("ours", 3);
        Prefs.Save();
        Assert.Single(Logged, l => l.Contains("uses the preference folder"));
        Prefs.Root = Prefs.Root;
        // "first" was on both sides, "theirs" came only from the disk and "ours" only from memory;
        // losing any of them means that the merge failed.
        Assert.Equal((1, 2, 3), (Prefs.GetInt("first"), Prefs.GetInt("theirs"), Prefs.GetInt("ours")));
    }

    [Fact]
    public void A_save_waits_for_the_next_frame_while_another_app_writes()
    {
        Prefs.SetInt("a", 1);
        string lockPath = Path.Combine(Prefs.Root, "prefs.json.lock");
        Directory.CreateDirectory(Prefs.Root);
        using (new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            // Two frame ends find the lock taken, and each leaves the change pending instead of
            // writing or dropping it.
            Frames(2);
            Assert.False(File.Exists(Prefs.FilePath));
        }
        // The lock was released at the end of the using block, so this frame end can write the
        // pending value.
        Frames(1);
        Reopen();
        Assert.Equal(1, Prefs.GetInt("a"));
        // Waiting for the lock does not count as a failed save, so it must not be logged as one.
        Assert.DoesNotContain(Logged, l => l.Contains("not saved"));
    }

    [Fact]
    public void At_exit_the_changes_are_written_even_while_another_app_holds_the_lock()
    {
        Prefs.SetInt("a", 1);
        Directory.CreateDirectory(Prefs.Root);
        using (new FileStream(Path.Combine(Prefs.Root, "prefs.json.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            // No later frame will come to try again, so shutdown writes although the lock is still
            // held.
            Game.Shutdown();
        }
        Reopen();
        Assert.Equal(1, Prefs.GetInt("a"));
    }
}
