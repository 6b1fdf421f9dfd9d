/*
 * Checks that settings and saved files survive restarts, torn writes and damage, and that the
 * settings file has an exact, stable layout. Settings tests need a TestRuntime, because
 * PlayerPrefs changes stay in memory until a frame ends or Save is called. The AtomicFile tests
 * use a bare temporary folder, with IsJsonObject deciding whether a text is whole. A test that
 * makes its own folder also deletes it, since TestRuntime removes only a folder it chose itself.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Storage;

public sealed class StorageTests
{
    [Fact]
    public void Settings_survive_a_restart_with_their_types()
    {
        // Passing the folder in keeps it alive when the first runtime is disposed, so the second
        // one starts from the same files.
        var dir = Directory.CreateTempSubdirectory("bd-prefs").FullName;
        using (var t = new TestRuntime(dataDirectory: dir))
        {
            PlayerPrefs.SetInt("Level_ID", 12);
            PlayerPrefs.SetString("name", "Ada \"the\" player");
            PlayerPrefs.SetFloat("volume", 0.25f);
            PlayerPrefs.SetInt("gone", 1);
            // Set and deleted before any frame has run, so the key must not reach the file at all.
            PlayerPrefs.DeleteKey("gone");
            t.Frames();
        }

        using var again = new TestRuntime(dataDirectory: dir);
        Assert.Equal(12, PlayerPrefs.GetInt("Level_ID"));
        Assert.Equal("Ada \"the\" player", PlayerPrefs.GetString("name"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        Assert.Equal(-1, PlayerPrefs.GetInt("missing", -1));
        // The key exists, but as an int. Reading it as a string gives the default, not "12".
        Assert.Equal("x", PlayerPrefs.GetString("Level_ID", "x"));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Settings_are_written_at_the_end_of_the_frame_without_a_save_call()
    {
        using var t = new TestRuntime();
        PlayerPrefs.SetInt("a", 1);
        var path = Path.Combine(t.DataDirectory, "prefs.json");
        Assert.False(File.Exists(path));
        t.Frames();
        Assert.Contains("\"a\": 1", File.ReadAllText(path));
    }

    [Fact]
    public void Settings_are_written_as_the_indented_node_tree_was_and_a_second_write_allocates_little()
    {
        using var t = new TestRuntime();
        PlayerPrefs.SetInt("zeta", -3);
        PlayerPrefs.SetInt("Alpha", 2_000_000_000);
        // Differs from the key above only in case: both must be kept, and ordinal order puts the
        // capital first.
        PlayerPrefs.SetInt("alpha", 1);
        PlayerPrefs.SetFloat("volume", 0.1f);
        // The largest finite float, which is written with an exponent.
        PlayerPrefs.SetFloat("big", 3.4028235e38f);
        // Quotes, angle brackets, an accented letter and an emoji test the escaping, which must
        // match the default encoder of System.Text.Json.
        PlayerPrefs.SetString("name", "Zoë \"the\" <player> 🐙");
        // Digits only, yet it has to stay a quoted string and not turn into a number.
        PlayerPrefs.SetString("date", "639261597579561332");
        PlayerPrefs.Save();

        // The file as it was written from a tree of nodes: keys in ordinal order in each of the three groups.
        var reference = new System.Text.Json.Nodes.JsonObject
        {
            ["ints"] = new System.Text.Json.Nodes.JsonObject { ["Alpha"] = 2_000_000_000, ["alpha"] = 1, ["zeta"] = -3 },
            ["floats"] = new System.Text.Json.Nodes.JsonObject { ["big"] = 3.4028235e38f, ["volume"] = 0.1f },
            ["strings"] = new System.Text.Json.Nodes.JsonObject { ["date"] = "639261597579561332", ["name"] = "Zoë \"the\" <player> 🐙" },
        }.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
        var path = Path.Combine(t.DataDirectory, "prefs.json");
        Assert.Equal(reference, File.ReadAllText(path));
        // With no settings left, the three groups are still written, each as an empty object.
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        Assert.Equal("{\n  \"ints\": {},\n  \"floats\": {},\n  \"strings\": {}\n}", File.ReadAllText(path));

        // The first save is a warm-up, so one-time allocations are not measured. The changed value
        // then gives the second save something to write.
        PlayerPrefs.SetInt("Level_ID", 4);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("Level_ID", 5);
        // This counter covers the calling thread alone, so work on other threads does not disturb
        // the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayerPrefs.Save();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 2_000, $"a second write allocated {allocated} B");
    }

    [Fact]
    public void Each_kind_of_setting_is_written_in_ordinal_key_order_whatever_order_it_was_set_in()
    {
        using var t = new TestRuntime();
        foreach (var key in new[] { "b", "_x", "B", "a10", "a2" })
        {
            PlayerPrefs.SetInt(key, 1);
            PlayerPrefs.SetFloat("f" + key, 0.5f);
            PlayerPrefs.SetString("s" + key, "v");
        }

        t.Frames();

        var text = File.ReadAllText(Path.Combine(t.DataDirectory, "prefs.json"));
        foreach (var prefix in new[] { "", "f", "s" })
        {
            // Ordinal order compares character codes: 'B' (66), '_' (95), 'a' (97). "a10" comes
            // before "a2" because '1' is below '2'. The quotes and colon in the search text stop
            // one key from matching inside another.
            var at = new[] { "B", "_x", "a10", "a2", "b" }.Select(key => text.IndexOf($"\"{prefix}{key}\":", StringComparison.Ordinal)).ToArray();
            // A missing key gives -1, which could pass the order check below when it comes first,
            // so presence is checked separately.
            Assert.All(at, index => Assert.True(index >= 0, text));
            Assert.Equal(at.Order().ToArray(), at);
        }
    }

    [Fact]
    public void An_interrupted_write_leaves_the_old_file_whole()
    {
        var dir = Directory.CreateTempSubdirectory("bd-atomic").FullName;
        var path = Path.Combine(dir, "save.json");
        Assert.True(AtomicFile.WriteAllText(path, "{\"v\":1}"));
        // A crash mid-write leaves only a stray temporary file beside the target.
        File.WriteAllText(Path.Combine(dir, ".save.json.999.tmp"), "{\"v\":");
        // The half-written neighbour is ignored, because reading goes by the target's own name.
        Assert.Equal("{\"v\":1}", AtomicFile.ReadValidated(path, IsJsonObject));

        Assert.True(AtomicFile.WriteAllText(path, "{\"v\":2}"));
        Assert.Equal("{\"v\":2}", File.ReadAllText(path));
        Assert.Equal("{\"v\":1}", File.ReadAllText(AtomicFile.BackupPath(path)));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_its_backup_used()
    {
        var dir = Directory.CreateTempSubdirectory("bd-atomic").FullName;
        var path = Path.Combine(dir, "save.json");
        AtomicFile.WriteAllText(path, "{\"v\":1}");
        // Makes version 1 the backup; after a single write there would be no older version to fall
        // back on.
        AtomicFile.WriteAllText(path, "{\"v\":2}");
        File.WriteAllText(path, "{\"v\":2"); // torn by something outside the game

        Assert.Equal("{\"v\":1}", AtomicFile.ReadValidated(path, IsJsonObject));
        var aside = Directory.GetFiles(dir, "save.json.corrupt-*");
        Assert.Single(aside);
        // The damaged text is kept byte for byte under the new name and is not discarded.
        Assert.Equal("{\"v\":2", File.ReadAllText(aside[0]));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Damaged_settings_give_defaults_and_are_kept_aside_before_anything_is_written()
    {
        var dir = Directory.CreateTempSubdirectory("bd-prefs").FullName;
        // Written before the runtime exists, so the settings meet the damage when they are first
        // loaded.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{ not json");
        using (var t = new TestRuntime(dataDirectory: dir))
        {
            Assert.Equal(5, PlayerPrefs.GetInt("coins", 5));
            // Checked before any setting is changed: the damaged file must already be out of the
            // way when the next write replaces prefs.json.
            var aside = Directory.GetFiles(dir, "prefs.json.corrupt-*");
            Assert.Single(aside);
            Assert.Equal("{ not json", File.ReadAllText(aside[0]));
            PlayerPrefs.SetInt("coins", 6);
            t.Frames();
        }

        Assert.Contains("\"coins\": 6", File.ReadAllText(Path.Combine(dir, "prefs.json")));
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Torn text such as {"v":2 makes the parser throw, which counts as invalid. Text that parses
    /// to something else, such as [1] or null, is refused by the type check.
    /// </summary>
    private static bool IsJsonObject(string text)
    {
        try
        {
            return System.Text.Json.Nodes.JsonNode.Parse(text) is System.Text.Json.Nodes.JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }
}
