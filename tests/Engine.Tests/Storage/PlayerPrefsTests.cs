/*
 * Checks that PlayerPrefs keeps values across restarts and copes with damaged files, refused
 * writes and a changed data folder. Values live in a static in-memory store, and Save writes them
 * to prefs.json through a temporary file and a backup. Restart forgets the store, so the next read
 * has to come from disk. Tests damage the files directly, or let PrefsStore.SaveStepHook throw at
 * a chosen step to stop a save halfway. Results are read back through PlayerPrefs, from the files
 * in the harness's data folder and from its log.
 */
using System.Globalization;
using Engine.Headless;

namespace Engine.Tests.Storage;

public class PlayerPrefsTests : IDisposable
{
    private readonly Harness _h = new();

    /// <summary>
    /// The hook and the store are static and would otherwise leak into the next test. The hook goes
    /// first so that it cannot throw during the rest of the cleanup, and the harness goes last
    /// because the store works in its data folder.
    /// </summary>
    public void Dispose()
    {
        PrefsStore.SaveStepHook = null;
        PlayerPrefs.Forget();
        _h.Dispose();
    }

    private string MainFile => Path.Combine(_h.DataDir, "prefs.json");
    private string BackupFile => MainFile + ".bak";

    /// <summary>Drops the in-memory store, as a new process would start.</summary>
    private static void Restart() => PlayerPrefs.Forget();

    /// <summary>
    /// The pattern matches set-aside copies of both the main file and the backup. They are sorted
    /// so that two calls can be compared as lists.
    /// </summary>
    private string[] AsideFiles() => Directory.GetFiles(_h.DataDir, "prefs.json*.unreadable-*").Order().ToArray();

    [Fact]
    public void ValuesSurviveARestart()
    {
        PlayerPrefs.SetInt("IsFirstNewHandGift", 1);
        PlayerPrefs.SetFloat("_audio_bgm_volume", 0.35f);
        PlayerPrefs.SetString("game_language", "zh-TW ✓");
        PlayerPrefs.SetInt("removed", 3);
        // Deleted before the first save, so this key must not reach the file at all.
        PlayerPrefs.DeleteKey("removed");
        PlayerPrefs.Save();
        Restart();

        Assert.Equal(1, PlayerPrefs.GetInt("IsFirstNewHandGift"));
        Assert.Equal(0.35f, PlayerPrefs.GetFloat("_audio_bgm_volume"));
        Assert.Equal("zh-TW ✓", PlayerPrefs.GetString("game_language"));
        Assert.False(PlayerPrefs.HasKey("removed"));
        Assert.Equal(7, PlayerPrefs.GetInt("missing", 7));
    }

    [Fact]
    public void QuitSavesPendingChanges()
    {
        PlayerPrefs.SetInt("unit", 2);
        // Save is not called, so the value read after the restart can only have been written by
        // quitting.
        _h.Host.Quit();
        Restart();
        Assert.Equal(2, PlayerPrefs.GetInt("unit"));
    }

    [Fact]
    public void AKeyReadAsAnotherKindGivesTheDefault()
    {
        PlayerPrefs.SetString("k", "text");
        Assert.True(PlayerPrefs.HasKey("k"));
        // HasKey looks at the name alone, while the getters also compare the kind. Text is not
        // converted to a number; the caller's default comes back.
        Assert.Equal(5, PlayerPrefs.GetInt("k", 5));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("k", 0.5f));
        PlayerPrefs.SetInt("k", 4);
        Assert.Equal(4, PlayerPrefs.GetInt("k"));
        // Setting an int replaced the text stored under the same key, so a key holds one kind at a
        // time.
        Assert.Equal("d", PlayerPrefs.GetString("k", "d"));
    }

    [Theory]
    // One store saves many times with the same buffers: each file holds its own save whole, and the backup the one before.
    [InlineData(10000, 3)] // a long save, then a short one: nothing of the long one may trail the short one
    [InlineData(3, 10000)] // and the other way, the backup copied from a short file, the main file then long
    [InlineData(9000, 9000)] // a backup larger than the copy's first buffer
    public void Each_save_writes_its_own_text_whole_and_the_one_before_is_the_backup(int first, int second)
    {
        PlayerPrefs.SetString("name", new string('a', first));
        // Exists only in the first save, so it must be missing from the main file and present in
        // the backup.
        PlayerPrefs.SetInt("gone later", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetString("name", new string('b', second));
        PlayerPrefs.DeleteKey("gone later");
        PlayerPrefs.Save();

        // Parse throws on anything after the closing brace, so leftovers of a longer earlier save
        // would fail here.
        using (var main = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(MainFile)))
        {
            var values = main.RootElement.GetProperty("values");
            Assert.Equal(new string('b', second), values.GetProperty("name").GetProperty("string").GetString());
            Assert.False(values.TryGetProperty("gone later", out _));
        }
        using (var backup = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(BackupFile)))
        {
            var values = backup.RootElement.GetProperty("values");
            Assert.Equal(new string('a', first), values.GetProperty("name").GetProperty("string").GetString());
            Assert.Equal(1, values.GetProperty("gone later").GetProperty("int").GetInt32());
        }
        Restart();
        Assert.Equal(new string('b', second), PlayerPrefs.GetString("name"));
    }

    [Fact]
    public void DeleteAllIsSavedToo()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        PlayerPrefs.DeleteAll();
        // Deleting everything must count as a change; if this save were skipped, the old file
        // would bring the key back.
        PlayerPrefs.Save();
        Restart();
        Assert.False(PlayerPrefs.HasKey("a"));
    }

    [Theory]
    [InlineData("temp-written")]
    [InlineData("backup-written")]
    public void AProcessKilledBeforeTheRenameKeepsTheOldValues(string killedAfter)
    {
        PlayerPrefs.SetInt("level", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("level", 2);
        PlayerPrefs.Save(); // a backup of level 1 exists from here on
        PlayerPrefs.SetInt("level", 3);
        // The hook is called with the name of the step just done. Throwing there stops the save
        // before the new file takes the place of the old one, as a killed process would.
        PrefsStore.SaveStepHook = step =>
        {
            if (step == killedAfter) throw new IOException("killed");
        };
        PlayerPrefs.Save();
        PrefsStore.SaveStepHook = null;
        // The new value did reach the temporary file, so the test really stopped between writing
        // and renaming.
        Assert.Contains("\"int\": 3", File.ReadAllText(MainFile + ".tmp"));
        Restart();

        // 2 comes from the untouched main file. 3 would mean the temporary file was read, and 1
        // would mean an old backup was used.
        Assert.Equal(2, PlayerPrefs.GetInt("level"));
        // A leftover temporary file is no damage, so loading must not warn about it.
        Assert.DoesNotContain(_h.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Preferences"));
    }

    [Fact]
    public void ATruncatedMainFileFallsBackToTheBackupAndIsKeptAside()
    {
        PlayerPrefs.SetInt("level", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("level", 2);
        PlayerPrefs.Save();
        var bytes = File.ReadAllBytes(MainFile);
        // After two saves the main file holds level 2 and the backup level 1. Half of the main
        // file is not valid JSON.
        var truncated = bytes[..(bytes.Length / 2)];
        File.WriteAllBytes(MainFile, truncated);
        Restart();

        Assert.Equal(1, PlayerPrefs.GetInt("level"));
        Assert.Contains(_h.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("prefs.json.bak"));
        var aside = Assert.Single(AsideFiles());
        // The damaged bytes are kept exactly, so whatever was in them can still be looked at.
        Assert.Equal(truncated, File.ReadAllBytes(aside));

        // The next save must not copy the broken file over the good backup.
        PlayerPrefs.SetInt("level", 5);
        PlayerPrefs.Save();
        // Normally a save turns the current main file into the backup. After a fallback that step
        // must be left out, so the backup still holds 1 while the main file gets 5.
        Assert.Contains("\"int\": 1", File.ReadAllText(BackupFile));
        Assert.Equal(truncated, File.ReadAllBytes(aside));
    }

    [Fact]
    public void AMissingMainFileFallsBackToTheBackup()
    {
        PlayerPrefs.SetInt("level", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("level", 2);
        PlayerPrefs.Save();
        File.Delete(MainFile);
        Restart();
        Assert.Equal(1, PlayerPrefs.GetInt("level"));
        // Falling back loses the latest save, here level 2, so it is reported even though no
        // damaged file was found.
        Assert.Contains(_h.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("missing"));
    }

    [Theory]
    [InlineData("{\"format\":1,\"values\":{\"a\":{\"int\":1}", "garbage")]
    [InlineData("", "[1,2,3]")]
    [InlineData("{\"other\":true}", null)]
    public void NeitherFileReadableStartsEmptyLogsAndKeepsTheFiles(string main, string? backup)
    {
        File.WriteAllText(MainFile, main);
        if (backup is not null) File.WriteAllText(BackupFile, backup);
        Restart();

        // In the first case the value of "a" can be seen in the cut-off text, yet nothing is taken
        // from a file that does not parse as a whole.
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Contains(_h.Log.Errors, e => e.Message.Contains("starting empty"));
        var aside = AsideFiles();
        // One copy is kept for each unreadable file that exists; a null backup means none was
        // written.
        Assert.Equal(backup is null ? 1 : 2, aside.Length);
        Assert.Contains(aside, f => File.ReadAllText(f) == main);

        PlayerPrefs.SetInt("a", 9);
        PlayerPrefs.Save();
        // The save after the failed load adds no further copies and leaves the existing ones
        // alone.
        Assert.Equal(aside, AsideFiles());
        Assert.Contains(aside, f => File.ReadAllText(f) == main);
        Restart();
        Assert.Equal(9, PlayerPrefs.GetInt("a"));
    }

    [Fact]
    public void AnEntryWithoutAReadableValueIsDroppedTheRestKept()
    {
        File.WriteAllText(MainFile, "{\"format\":1,\"values\":{\"a\":{\"int\":1},\"b\":{\"int\":\"x\"},\"c\":{\"float\":true}}}");
        Restart();
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
        Assert.False(PlayerPrefs.HasKey("b"));
        // One warning for each dropped entry: "b" has text where an int belongs, and "c" has true
        // where a float belongs.
        Assert.Equal(2, _h.Log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void WritesTheSameNumbersUnderAnotherCulture(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            PlayerPrefs.SetFloat("_audio_se_volume", 1.5f);
            // A value this small is likely to be written with an exponent, which has to survive
            // the round trip too.
            PlayerPrefs.SetFloat("tiny", 1.25e-7f);
            PlayerPrefs.Save();
            var text = File.ReadAllText(MainFile);
            Assert.Contains("\"float\": 1.5", text);
            // A decimal comma would make the file unreadable on the next start.
            Assert.DoesNotContain("1,5", text);
            Restart();
            Assert.Equal(1.5f, PlayerPrefs.GetFloat("_audio_se_volume"));
            Assert.Equal(1.25e-7f, PlayerPrefs.GetFloat("tiny"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void AnotherDataFolderReadsItsOwnFile()
    {
        PlayerPrefs.SetInt("here", 1);
        PlayerPrefs.Save();
        var other = Path.Combine(Path.GetTempPath(), "juice-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(other);
        try
        {
            Application.persistentDataPath = other;
            // Changing the path is enough to switch stores; the value set under the first folder
            // must not show through.
            Assert.False(PlayerPrefs.HasKey("here"));
            PlayerPrefs.SetInt("there", 2);
            Application.persistentDataPath = _h.DataDir;
            Assert.Equal(1, PlayerPrefs.GetInt("here"));
            Assert.False(PlayerPrefs.HasKey("there"));
            // Switching away saved the other folder's pending change.
            Application.persistentDataPath = other;
            // Drops whatever is in memory, so that the 2 below has to come from the other folder's
            // file.
            Restart();
            Assert.Equal(2, PlayerPrefs.GetInt("there"));
        }
        finally
        {
            // The path is set back before the folder is deleted, so the store no longer points at
            // it.
            Application.persistentDataPath = _h.DataDir;
            Directory.Delete(other, true);
        }
    }

    [Fact]
    public void ADiskThatRefusesTheSaveIsLoggedAndTheChangesStayPending()
    {
        PlayerPrefs.SetInt("a", 1);
        // UnauthorizedAccessException does not derive from IOException, so the save has to handle
        // it separately. The hook throws at the first step it is called for.
        PrefsStore.SaveStepHook = _ => throw new UnauthorizedAccessException("read-only");
        PlayerPrefs.Save();
        Assert.Contains(_h.Log.Errors, e => e.Message.Contains("could not save"));
        PrefsStore.SaveStepHook = null;
        // Nothing was set since the refused save, so this one writes only because the change was
        // still marked as pending.
        PlayerPrefs.Save();
        Restart();
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
    }

    /// <summary>
    /// Odd files a player's disk can hold: the text of prefs.json, the level read from it, the warning it gives
    /// (none: no warning at all), and the copy of the file kept aside before anything is written over it.
    /// </summary>
    public static TheoryData<string, string, string?, string?> OddFiles => new()
    {
        { "a byte-order mark", "\uFEFF{\"format\":1,\"values\":{\"level\":{\"int\":4}}}", null, null },
        { "a lone surrogate in a key", "{\"format\":1,\"values\":{\"level\":{\"int\":4},\"\\ud800\":{\"int\":1}}}", "key that cannot be decoded", "prefs.json.unreadable-*" },
        { "a lone surrogate in a kind", "{\"format\":1,\"values\":{\"level\":{\"int\":4},\"x\":{\"\\udc00\":1}}}", "'x' in prefs.json has no readable value", "prefs.json.unreadable-*" },
        { "a lone surrogate in a text", "{\"format\":1,\"values\":{\"level\":{\"int\":4},\"name\":{\"string\":\"a\\ud800b\\ud83c\\udf4a\"}}}", "U+FFFD", "prefs.json.unreadable-*" },
        { "a newer format", "{\"format\":2,\"values\":{\"level\":{\"int\":4},\"later\":{\"long\":5}}}", "newer version of the game (format 2)", "prefs.json.format-2" },
    };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void AnOddFileIsReadForWhatItHoldsAndKeptAsideBeforeItIsWrittenOver(string what, string text, string? warning, string? copy)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        File.WriteAllBytes(MainFile, bytes);
        Restart();

        // The level is readable in all of the files, so one odd part must not cost the player the
        // rest. The description is passed along to name the case when the check fails.
        Assert.True(PlayerPrefs.GetInt("level") == 4, what);
        var warnings = _h.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToArray();
        if (warning is null) Assert.Empty(warnings);
        else Assert.Contains(warnings, m => m.Contains(warning, StringComparison.Ordinal));
        if (text.Contains("string")) Assert.Equal("a\uFFFDb\U0001F34A", PlayerPrefs.GetString("name"));

        PlayerPrefs.SetInt("level", 5);
        // This save writes over the odd file, so a copy has to exist by now wherever reading lost
        // or changed something.
        PlayerPrefs.Save();
        Restart();
        Assert.Equal(5, PlayerPrefs.GetInt("level"));
        var kept = copy is null ? [] : Directory.GetFiles(_h.DataDir, copy);
        Assert.Equal(copy is null ? 0 : 1, kept.Length);
        // The copy must match byte for byte, including the parts that could not be decoded.
        if (copy is not null) Assert.Equal(bytes, File.ReadAllBytes(kept[0]));
        Assert.Empty(_h.Log.Errors);
    }

    /// <summary>Where saving is impossible: prefs.json is a folder, or the data folder lies under a file.</summary>
    [Theory]
    [InlineData("prefs.json is a folder")]
    [InlineData("the data folder is under a file")]
    public void ASaveThatCannotBeMadeIsLoggedOnceNamesTheFileAndLeavesNoTemporaryFile(string what)
    {
        string folder;
        if (what.StartsWith("prefs", StringComparison.Ordinal))
        {
            folder = _h.DataDir;
            // With a folder of that name in the way, the finished temporary file cannot be moved
            // into place.
            Directory.CreateDirectory(MainFile);
        }
        else
        {
            var file = Path.Combine(_h.DataDir, "plain-file");
            File.WriteAllText(file, "x");
            // The parent of this path is a file, so the data folder cannot be created at all.
            folder = Path.Combine(file, "data");
            Application.persistentDataPath = folder;
        }
        Restart();
        // Every round changes the value, so all five saves have something to write and fail, yet
        // only the first may be logged.
        for (var i = 0; i < 5; i++)
        {
            PlayerPrefs.SetInt("level", i);
            PlayerPrefs.Save();
        }

        var error = Assert.Single(_h.Log.Errors);
        Assert.Contains("could not save", error.Message);
        // saveError starts with the full path of the target, not of the temporary file, followed
        // by a colon.
        Assert.StartsWith(Path.Combine(folder, "prefs.json") + ":", PlayerPrefs.saveError);
        // A refused save has to remove its own temporary file, unlike the killed process above,
        // which cannot.
        Assert.Empty(Directory.GetFiles(_h.DataDir, "*.tmp", SearchOption.AllDirectories));

        // Once the disk lets it, the pending change is saved and the error is gone.
        if (Directory.Exists(MainFile)) Directory.Delete(MainFile);
        Application.persistentDataPath = _h.DataDir;
        Restart();
        Assert.Null(PlayerPrefs.saveError);
    }

    [Fact]
    public void SavingWorksAgainAfterTheDiskRefusedAndTheErrorIsCleared()
    {
        Directory.CreateDirectory(MainFile);
        Restart();
        PlayerPrefs.SetInt("level", 3);
        PlayerPrefs.Save();
        Assert.NotNull(PlayerPrefs.saveError);
        Directory.Delete(MainFile);
        // No value is set in between: the level from the refused save is still pending and is
        // written now.
        PlayerPrefs.Save();
        Assert.Null(PlayerPrefs.saveError);
        // Since repeated failures are logged only once, the recovery gets its own message to close
        // the matter.
        Assert.True(_h.Log.Contains("works again"));
        Restart();
        Assert.Equal(3, PlayerPrefs.GetInt("level"));
    }

    [ImmutableFilesFact]
    public void AnImmutableFileIsReadAndTheRefusedSaveIsToldOnce()
    {
        PlayerPrefs.SetInt("level", 4);
        PlayerPrefs.Save();
        // Without this check a flag that was not set would let the save through, and the test
        // would fail later for a reason hard to see.
        Assert.True(ImmutableFilesFactAttribute.SetImmutable(MainFile, true));
        try
        {
            Restart();
            Assert.Equal(4, PlayerPrefs.GetInt("level"));
            PlayerPrefs.SetInt("level", 5);
            PlayerPrefs.Save();
            PlayerPrefs.Save();
            // Two saves were refused, but the error is logged for the first only.
            Assert.Single(_h.Log.Errors, e => e.Message.Contains("could not save"));
            Assert.Contains("prefs.json", PlayerPrefs.saveError);
            Assert.False(File.Exists(MainFile + ".tmp"));
        }
        finally
        {
            // Must run even when an assertion fails, because a file with this flag cannot be
            // deleted when the test folder is cleaned up.
            ImmutableFilesFactAttribute.SetImmutable(MainFile, false);
        }
        // Writes the pending 5 now that the file may be replaced again.
        PlayerPrefs.Save();
        Restart();
        Assert.Equal(5, PlayerPrefs.GetInt("level"));
    }
}
