using Engine;
using Engine.UI;

namespace LumoUtils;

/// <summary>
/// Tells the player, once, that progress cannot be saved (the preference file is a folder, cannot be replaced, or
/// its folder is read-only), naming the file. The store logs the reason; this shows it where the player looks: as
/// a toast when the toast pool is there, otherwise in the loading screen's notice text. When saving works again
/// and later fails anew, the player is told again. Main thread only.
/// </summary>
public static class SaveNotice
{
    public const string WordKey = "saveFailed";
    public const string DefaultText = "Progress cannot be saved to {0}";

    private static string? s_told;

    /// <summary>The text shown for the preference file at <paramref name="path"/>.</summary>
    public static string Text(string path) => Game.I18N.GetValue(WordKey, [path], DefaultText);

    /// <summary>
    /// Shows the notice when a save has failed and the player was not told yet. <paramref name="loadingText"/> is
    /// the loading screen's notice, used when no toast can be shown. Returns true when the notice was shown now.
    /// </summary>
    public static bool Check(Text? loadingText = null)
    {
        if (PlayerPrefs.saveError is null)
        {
            s_told = null;
            return false;
        }
        if (s_told is not null) return false;
        var text = Text(PlayerPrefs.filePath);
        if (CanToast())
        {
            Game.App.TipManager.ShowMsg(text);
        }
        else if (loadingText.Alive())
        {
            loadingText!.text = text;
            loadingText.gameObject.SetActive(true);
        }
        else
        {
            return false; // nowhere to show it yet: the next screen will
        }
        s_told = text;
        return true;
    }

    /// <summary>Forgets that the player was told (a restart, in tests).</summary>
    internal static void Forget() => s_told = null;

    private static bool CanToast() =>
        EasyPoolMgr.I is { } pools && pools.Alive() && pools.ht.ContainsKey(E_EasyPollType.UIMsgTip);
}
