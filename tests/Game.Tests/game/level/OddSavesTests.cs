using System.Text;
using Engine;
using LumoUtils;

namespace Game.Tests.Game.Level;

/// <summary>
/// Saves a player's disk can hold after crashes, old versions, newer versions and hand edits. For each the game
/// starts, and what the player had is either read or kept aside with a line in the log that names the problem;
/// nothing is written over without a copy.
/// </summary>
public sealed class OddSavesTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    private string MainFile => Path.Combine(_run.H.DataDir, "prefs.json");

    /// <summary>How the odd save is made from a good one (level 37, seven circle bombs; the backup holds level 36).</summary>
    public enum Spoil { File, Record }

    /// <summary>
    /// What is done to the save, the level and circle bombs the game then has, a text the log must name, and where
    /// the player's data is kept when it is not read: a file pattern in the data folder, or the ".corrupt" key.
    /// </summary>
    public static TheoryData<string, Spoil, string, int, int, string, string> Cases => new()
    {
        { "empty", Spoil.File, "", 36, 7, "prefs.json could not be read", "prefs.json.unreadable-*" },
        { "truncated", Spoil.File, "half", 36, 7, "prefs.json could not be read", "prefs.json.unreadable-*" },
        { "a byte-order mark", Spoil.File, "bom", 37, 7, "", "" },
        { "a lone surrogate in a preference key", Spoil.File, "key", 37, 7, "key that cannot be decoded", "prefs.json.unreadable-*" },
        { "a newer format", Spoil.File, "format", 37, 7, "newer version of the game (format 2)", "prefs.json.format-2" },
        { "prefs.json a folder", Spoil.File, "folder", 36, 7, "prefs.json is missing", "" },
        { "a level as text", Spoil.Record, "\"lv\":\"7\"", 0, 7, "lv: ", "GAME.corrupt" },
        { "a level as true", Spoil.Record, "\"lv\":true", 0, 7, "lv: ", "GAME.corrupt" },
        { "a level of 7.5", Spoil.Record, "\"lv\":7.5", 0, 7, "lv: ", "GAME.corrupt" },
        { "a level too large for an int", Spoil.Record, "\"lv\":99999999999", 0, 7, "lv: ", "GAME.corrupt" },
        { "a level of 1e400", Spoil.Record, "\"lv\":1e400", 0, 7, "lv: ", "GAME.corrupt" },
        { "a negative level", Spoil.Record, "\"lv\":-5", 0, 7, "saved lv -5 is outside the level table", "" },
        { "a level past the table", Spoil.Record, "\"lv\":9999", 199, 7, "saved lv 9999 is outside the level table", "" },
        { "a negative prop count", Spoil.Record, "\"values\":[-3]", 37, 3, "prop_Bomb_Circle is -3", "" },
        { "a lone surrogate in a member name", Spoil.Record, "\"\\ud800\":1,\"lv\":37", 37, 7, "cannot be decoded", "GAME.corrupt" },
        { "a lone surrogate in a dictionary key", Spoil.Record, "\"keys\":[\"\\ud800\"]", 0, 3, "cannot be read", "GAME.corrupt" },
        { "members of a newer version", Spoil.Record, "\"lv\":37,\"cups\":{\"gold\":[1,2]}", 37, 7, "", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_and_the_players_data_is_read_or_kept_aside(string what, Spoil spoil, string how, int lv, int bombs, string logged, string kept)
    {
        GameRun.StoreRecord(r =>
        {
            r.lv = 36;
            r.propData["prop_Bomb_Circle"] = 7;
        });
        PlayerPrefs.Save();
        GameRun.StoreRecord(r =>
        {
            r.lv = 37;
            r.propData["prop_Bomb_Circle"] = 7;
        });
        PlayerPrefs.Save();
        var record = PlayerPrefs.GetString("GAMEDataSave");
        _run.Restart();

        var spoiled = spoil == Spoil.File ? SpoilFile(how, File.ReadAllBytes(MainFile)) : SpoilRecord(how, record);
        PlayerPrefs.Forget();
        _run.H.Log.Clear();

        App.Init();
        _run.StartBoard();
        _run.H.Step();

        Assert.True(App.isInit, what);
        Assert.Equal((lv, bombs), (App.DataManager.Lv, App.DataManager.GetPropNumByType(E_PropType.Bomb_Circle)));
        var problems = _run.H.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToArray();
        if (logged.Length == 0) Assert.Empty(problems);
        else Assert.Contains(problems, m => m.Contains(logged, StringComparison.Ordinal));

        // Whatever the game saves from here on, the spoiled save is still there to be looked at.
        App.DataManager.Save();
        PlayerPrefs.Save();
        _run.Restart();
        if (kept == "GAME.corrupt")
        {
            Assert.Equal(spoiled, PlayerPrefs.GetString("GAME.corrupt"));
        }
        else if (kept.Length > 0)
        {
            Assert.Equal(spoiled, File.ReadAllText(Assert.Single(Directory.GetFiles(_run.H.DataDir, kept))));
        }
        if (what == "members of a newer version") Assert.Contains("\"cups\":{\"gold\":[1,2]}", PlayerPrefs.GetString("GAMEDataSave"));
        if (Directory.Exists(MainFile)) Directory.Delete(MainFile);
    }

    /// <summary>Writes a spoiled prefs.json and gives its text.</summary>
    private string SpoilFile(string how, byte[] good)
    {
        var text = Encoding.UTF8.GetString(good);
        byte[] bytes;
        switch (how)
        {
            case "folder":
                File.Delete(MainFile);
                Directory.CreateDirectory(MainFile);
                return "";
            case "half": bytes = good[..(good.Length / 2)]; break;
            case "bom": bytes = [0xEF, 0xBB, 0xBF, .. good]; break;
            case "key": bytes = Encoding.UTF8.GetBytes(text.Replace("\"values\": {", "\"values\": {\"\\ud800\": {\"int\": 1},", StringComparison.Ordinal)); break;
            case "format": bytes = Encoding.UTF8.GetBytes(text.Replace("\"format\": 1", "\"format\": 2", StringComparison.Ordinal)); break;
            default: bytes = []; break;
        }
        Assert.NotEqual(good, bytes);
        File.WriteAllBytes(MainFile, bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Stores the game record with one member's text replaced, as a hand edit or another version would leave it.</summary>
    private static string SpoilRecord(string how, string good)
    {
        var name = how[..(how.IndexOf(':') + 1)];
        var at = good.IndexOf(name, StringComparison.Ordinal);
        if (how.StartsWith("\"\\ud800\"", StringComparison.Ordinal)) { name = "\"lv\":"; at = good.IndexOf(name, StringComparison.Ordinal); }
        string spoiled;
        if (name == "\"keys\":")
        {
            spoiled = good.Replace("\"keys\":[\"prop_Bomb_Circle\"]", "\"keys\":[\"\\ud800\"]", StringComparison.Ordinal);
        }
        else if (name == "\"values\":")
        {
            spoiled = good.Replace("\"values\":[7]", "\"values\":[-3]", StringComparison.Ordinal);
        }
        else
        {
            var end = good.IndexOfAny([',', '}'], at + name.Length);
            spoiled = good[..at] + how + good[end..];
        }
        Assert.NotEqual(good, spoiled);
        PlayerPrefs.SetString("GAMEDataSave", spoiled);
        PlayerPrefs.Save();
        return spoiled;
    }
}
