/*
 * Cross-checks three things that must agree: the sound ids that code and settings mention, the
 * rows of the sound table, and the WAV files on disk. SoundIdsInSource scans the C# sources with
 * the regexes at the end and walks the asset JSON, giving a map from id to one place of use. The
 * tests compare that map with TableRows and the folder, and collect their findings in a list so
 * that one failed run names them all. An id that is put together in a form the patterns do not
 * know is not seen by the scan.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Framework;

/// <summary>
/// Every sound id the game's code and its settings assets ask for has a row in the sound table and a WAV in content/sounds/,
/// and the main scene's sound manager is built from that table.
/// </summary>
public sealed partial class SoundContentTests
{
    [Fact]
    public void EverySoundIdInTheCodeHasATableRowAndAFile()
    {
        var used = SoundIdsInSource();

        // A scan that found nothing would pass for the wrong reason.
        Assert.Contains("bubble-hit-1", used.Keys);
        Assert.Contains("bubble-pop-1", used.Keys);
        Assert.Contains("bubble-pop-2", used.Keys);

        // The runtime is opened before TableRows, which reads the table through
        // SoundTable.Instance.
        using var t = new TestRuntime();
        var rows = TableRows();
        var missing = new List<string>();
        foreach (var (id, where) in used)
        {
            if (!rows.TryGetValue(id, out var file))
            {
                missing.Add($"{id} (used in {where}) has no row in content/assets/SoundTable.json");
            }
            else if (!File.Exists(Path.Combine(Repository.Content, "sounds", file)))
            {
                missing.Add($"{id} (used in {where}) has no file content/sounds/{file}");
            }
        }

        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void EveryTableRowIsAUniqueIdWithAPlayableSixteenBitMonoWav()
    {
        using var t = new TestRuntime();
        var problems = new List<string>();
        var seen = new HashSet<string>();
        foreach (var row in SoundTable.Instance.sounds)
        {
            // Add returns false for an id already seen. The repeated row is still checked further,
            // since it may name another file.
            if (!seen.Add(row.id))
            {
                problems.Add($"{row.id} has two rows");
            }

            var path = Path.Combine(Repository.Content, "sounds", row.ClipFile);
            if (!File.Exists(path))
            {
                problems.Add($"{row.id}: no file {row.ClipFile}");
                // Without a file there is nothing to parse, so this row's format and volume checks
                // are skipped.
                continue;
            }

            if (!WavInfo.TryParse(File.ReadAllBytes(path), out var info, out var error))
            {
                problems.Add($"{row.id}: {error}");
            }
            else if (info.Channels != 1 || info.BitsPerSample != 16 || info.LengthSeconds <= 0f)
            {
                problems.Add($"{row.id}: {info.Channels} channels, {info.BitsPerSample} bits, {info.LengthSeconds} s (wanted 16-bit mono)");
            }

            // The lower bound is exclusive and the upper inclusive: 0 is reported as a problem, 1
            // is accepted.
            if (row.clipVolume is <= 0f or > 1f)
            {
                problems.Add($"{row.id}: volume {row.clipVolume} is outside (0, 1]");
            }
        }

        Assert.NotEmpty(seen);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void TheSoundsFolderStaysSmall()
    {
        var bytes = new DirectoryInfo(Path.Combine(Repository.Content, "sounds")).GetFiles().Sum(f => f.Length);
        // The limit is 3,145,728 bytes over the files directly in the folder. The lower bound of 1
        // makes an empty folder fail as well.
        Assert.InRange(bytes, 1, 3 * 1024 * 1024);
    }

    [Fact]
    public void TheMainSceneSoundManagerHasTheTableAndStartsTheMusicLooping()
    {
        using var t = new TestRuntime();
        MainSceneFixture.Load(t);
        t.Frames(2);

        var manager = SoundManager.Instance!;
        Assert.Equal(SoundTable.Instance.sounds.Length, manager.soundInfos.Count);
        Assert.All(manager.soundInfos, info => Assert.NotNull(info.audioClip));
        // Assert.Single both requires exactly one looping source and returns it for the checks
        // below.
        var music = Assert.Single(manager.loopingAudioSources);
        Assert.Equal("ingame-bgmusic", music.soundInfo.id);
        Assert.True(music.audioSource!.IsPlaying);
        // Only errors that mention Sound or AudioClip, in that exact case, count here, so an
        // unrelated error in the scene does not fail this test.
        var soundErrors = t.Logs.Where(l => l.Type == LogType.Error && (l.Message.Contains("Sound", StringComparison.Ordinal) || l.Message.Contains("AudioClip", StringComparison.Ordinal)));
        Assert.Empty(soundErrors);
    }

    /// <summary>Sound ids in the game's sources and settings assets, each with one place that uses it.</summary>
    internal static Dictionary<string, string> SoundIdsInSource()
    {
        // Entries go in with TryAdd, so an id used in several places keeps the first one found,
        // which is enough for a failure message.
        var used = new Dictionary<string, string>(StringComparer.Ordinal);
        var constants = new Dictionary<string, string>(StringComparer.Ordinal);
        var sources = Directory.GetFiles(Path.Combine(Repository.Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(f => (File: Path.GetRelativePath(Repository.Root, f), Text: File.ReadAllText(f)))
            .ToList();

        // Constants are gathered from all sources before any call is looked at, because a call may
        // name a constant declared in a file that comes later. They are keyed by bare name, so if
        // two classes share a name the first value wins.
        foreach (var (_, text) in sources)
        {
            foreach (Match m in ConstantPattern().Matches(text))
            {
                constants.TryAdd(m.Groups["name"].Value, m.Groups["value"].Value);
            }
        }

        foreach (var (file, text) in sources)
        {
            foreach (Match m in SoundCallPattern().Matches(text))
            {
                var argument = m.Groups["arg"].Value.Trim();
                foreach (var id in IdsOf(argument, constants))
                {
                    used.TryAdd(id, file);
                }
            }

            foreach (Match m in SoundFieldPattern().Matches(text))
            {
                // The pattern also matches a field set to an empty string, which names no sound
                // and is dropped here.
                if (m.Groups["value"].Value.Length > 0)
                {
                    used.TryAdd(m.Groups["value"].Value, file);
                }
            }
        }

        // Settings assets name sounds in fields such as "SoundNames" (breakables) or "soundId".
        foreach (var file in Directory.GetFiles(Path.Combine(Repository.Content, "assets"), "*.json"))
        {
            // The table is what the ids are checked against, so its own rows must not count as
            // uses.
            if (Path.GetFileName(file) == "SoundTable.json")
            {
                continue;
            }

            // The walk starts with false because the root has no key above it that could mark it
            // as a sound field.
            CollectSoundFields(JsonNode.Parse(File.ReadAllText(file), null, ContentJson.DocumentOptions), false, "content/assets/" + Path.GetFileName(file), used);
        }

        return used;
    }

    /// <summary>The ids an argument of a sound call stands for: a literal, a named constant, or a literal prefix with a random number.</summary>
    private static IEnumerable<string> IdsOf(string argument, Dictionary<string, string> constants)
    {
        var prefixed = PrefixRandomPattern().Match(argument);
        if (prefixed.Success)
        {
            var from = int.Parse(prefixed.Groups["from"].Value);
            var to = int.Parse(prefixed.Groups["to"].Value);
            // The upper bound is exclusive: a prefix "pop-" with Random.Range(1, 3) yields pop-1
            // and pop-2, and each needs its own row and file.
            for (var n = from; n < to; n++)
            {
                yield return prefixed.Groups["prefix"].Value + n;
            }

            yield break;
        }

        var literal = LiteralPattern().Match(argument);
        if (literal.Success)
        {
            yield return literal.Groups["value"].Value;
            yield break;
        }

        // Only the part after the last dot is looked up, so Sounds.Hit is found as Hit. A variable
        // or other unknown name yields nothing and is passed over without a failure.
        var name = argument.Split('.')[^1];
        if (constants.TryGetValue(name, out var value))
        {
            yield return value;
        }
    }

    private static void CollectSoundFields(JsonNode? node, bool inSoundField, string file, Dictionary<string, string> used)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, value) in obj)
                {
                    // The flag is worked out anew for each key and not inherited, so in {"sound":
                    // {"name": "x"}} the x is not collected.
                    CollectSoundFields(value, key.Contains("sound", StringComparison.OrdinalIgnoreCase), file, used);
                }

                break;
            case JsonArray array:
                foreach (var entry in array)
                {
                    // Array entries have no key of their own and keep the flag of the array, so
                    // both texts in "SoundNames": ["a", "b"] are collected.
                    CollectSoundFields(entry, inSoundField, file, used);
                }

                break;
            // Numbers and booleans under a sound key fail the string test and are ignored. A JSON
            // null arrives as a null node and matches no case.
            case JsonValue value when inSoundField && value.TryGetValue(out string? text) && !string.IsNullOrEmpty(text):
                used.TryAdd(text, file);
                break;
        }
    }

    private static Dictionary<string, string> TableRows()
    {
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in SoundTable.Instance.sounds)
        {
            // With a repeated id the first row stays, and no exception hides the other findings.
            // The row test reports the repeat.
            rows.TryAdd(row.id, row.ClipFile);
        }

        return rows;
    }

    // PlaySound(x), SoundManager.Instance.Play(x, ...), .Stop(x), .ChangeVolume(x, ...): the first argument.
    [GeneratedRegex(@"(?:\bPlaySound|SoundManager\.Instance!?\.(?:Play|Stop|ChangeVolume))\(\s*(?<arg>(?:[^,()]|\([^()]*\))+)")]
    private static partial Regex SoundCallPattern();

    /// <summary>
    /// Matches soundId or a name made of letters and ending in Sound, when a string literal is
    /// assigned to it, as in popSound = "x".
    /// </summary>
    [GeneratedRegex(@"\b(?:soundId|[A-Za-z]*Sound)\s*=\s*""(?<value>[^""]*)""")]
    private static partial Regex SoundFieldPattern();

    /// <summary>
    /// Takes constants whose value begins with a plain literal. One defined through another
    /// constant is not picked up.
    /// </summary>
    [GeneratedRegex(@"\bconst\s+string\s+(?<name>\w+)\s*=\s*""(?<value>[^""]*)""")]
    private static partial Regex ConstantPattern();

    /// <summary>
    /// Anchored at both ends, so the whole argument must be a literal plus Random.Range with two
    /// literal numbers. The comma in it survives because the call pattern accepts one level of
    /// nested parentheses as part of the argument.
    /// </summary>
    [GeneratedRegex(@"^""(?<prefix>[^""]*)""\s*\+\s*Random\.Range\(\s*(?<from>\d+)\s*,\s*(?<to>\d+)\s*\)$")]
    private static partial Regex PrefixRandomPattern();

    /// <summary>
    /// The anchors and the ban on inner quotes keep a joined text such as "a" + "b" from passing as
    /// one literal.
    /// </summary>
    [GeneratedRegex(@"^""(?<value>[^""]*)""$")]
    private static partial Regex LiteralPattern();
}
