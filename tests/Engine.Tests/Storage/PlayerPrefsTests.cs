using System.Globalization;
using Engine.Headless;

namespace Engine.Tests.Storage;

public class PlayerPrefsTests : IDisposable
{
    private readonly Harness _h = new();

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

    private string[] AsideFiles() => Directory.GetFiles(_h.DataDir, "prefs.json*.unreadable-*").Order().ToArray();

    [Fact]
    public void ValuesSurviveARestart()
    {
        PlayerPrefs.SetInt("IsFirstNewHandGift", 1);
        PlayerPrefs.SetFloat("_audio_bgm_volume", 0.35f);
        PlayerPrefs.SetString("game_language", "zh-TW ✓");
        PlayerPrefs.SetInt("removed", 3);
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
        _h.Host.Quit();
        Restart();
        Assert.Equal(2, PlayerPrefs.GetInt("unit"));
    }

    [Fact]
    public void AKeyReadAsAnotherKindGivesTheDefault()
    {
        PlayerPrefs.SetString("k", "text");
        Assert.True(PlayerPrefs.HasKey("k"));
        Assert.Equal(5, PlayerPrefs.GetInt("k", 5));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("k", 0.5f));
        PlayerPrefs.SetInt("k", 4);
        Assert.Equal(4, PlayerPrefs.GetInt("k"));
        Assert.Equal("d", PlayerPrefs.GetString("k", "d"));
    }

    [Fact]
    public void DeleteAllIsSavedToo()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        PlayerPrefs.DeleteAll();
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
        PrefsStore.SaveStepHook = step =>
        {
            if (step == killedAfter) throw new IOException("killed");
        };
        PlayerPrefs.Save();
        PrefsStore.SaveStepHook = null;
        Assert.Contains("\"int\": 3", File.ReadAllText(MainFile + ".tmp"));
        Restart();

        Assert.Equal(2, PlayerPrefs.GetInt("level"));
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
        var truncated = bytes[..(bytes.Length / 2)];
        File.WriteAllBytes(MainFile, truncated);
        Restart();

        Assert.Equal(1, PlayerPrefs.GetInt("level"));
        Assert.Contains(_h.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("prefs.json.bak"));
        var aside = Assert.Single(AsideFiles());
        Assert.Equal(truncated, File.ReadAllBytes(aside));

        // The next save must not copy the broken file over the good backup.
        PlayerPrefs.SetInt("level", 5);
        PlayerPrefs.Save();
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

        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Contains(_h.Log.Errors, e => e.Message.Contains("starting empty"));
        var aside = AsideFiles();
        Assert.Equal(backup is null ? 1 : 2, aside.Length);
        Assert.Contains(aside, f => File.ReadAllText(f) == main);

        PlayerPrefs.SetInt("a", 9);
        PlayerPrefs.Save();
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
            PlayerPrefs.SetFloat("tiny", 1.25e-7f);
            PlayerPrefs.Save();
            var text = File.ReadAllText(MainFile);
            Assert.Contains("\"float\": 1.5", text);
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
            Assert.False(PlayerPrefs.HasKey("here"));
            PlayerPrefs.SetInt("there", 2);
            Application.persistentDataPath = _h.DataDir;
            Assert.Equal(1, PlayerPrefs.GetInt("here"));
            Assert.False(PlayerPrefs.HasKey("there"));
            // Switching away saved the other folder's pending change.
            Application.persistentDataPath = other;
            Restart();
            Assert.Equal(2, PlayerPrefs.GetInt("there"));
        }
        finally
        {
            Application.persistentDataPath = _h.DataDir;
            Directory.Delete(other, true);
        }
    }

    [Fact]
    public void ADiskThatRefusesTheSaveIsLoggedAndTheChangesStayPending()
    {
        PlayerPrefs.SetInt("a", 1);
        PrefsStore.SaveStepHook = _ => throw new UnauthorizedAccessException("read-only");
        PlayerPrefs.Save();
        Assert.Contains(_h.Log.Errors, e => e.Message.Contains("could not save"));
        PrefsStore.SaveStepHook = null;
        PlayerPrefs.Save();
        Restart();
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
    }
}
