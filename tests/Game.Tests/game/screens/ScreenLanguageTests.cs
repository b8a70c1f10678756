using System.Text.RegularExpressions;
using Engine;
using Engine.Headless;
using Engine.UI;
using Game.Tests.Game.Level;
using LumoUtils;

namespace Game.Tests.Game.Screens;

/// <summary>The shipped screens follow the language chosen in the settings, every text of them.</summary>
public sealed partial class ScreenLanguageTests : IDisposable
{
    private readonly GameRun _run = new();

    public ScreenLanguageTests()
    {
        Singletons.ResetAll();
        UIGameRewards.Current = new UIGameRewards();
        App.Init();
        SceneManager.LoadScene("UIGame");
        H.StepSeconds(3f);
    }

    private Harness H => _run.H;

    public void Dispose()
    {
        I18N.setLanguage(LanguageCode.EN);
        _run.Dispose();
        Singletons.ResetAll();
    }

    /// <summary>Texts that are names or codes, the same in every language.</summary>
    private static readonly HashSet<string> Names = ["Juice", "Rp", "AED", "RB", "FRB", .. UIUserSetting.Languages.Select(l => l.label)];

    // Numbers, counters ("X3") and the version line ("V1.0.0") hold no words.
    [GeneratedRegex(@"^[Xx]?\d+$|^V\d+(\.\d+)*$")]
    private static partial Regex NoWords();

    // The red-packet economy's own messages are Chinese in every language, as that economy gives them.
    private static bool IsHan(char c) => c is >= '\u4E00' and <= '\u9FFF';

    private static string PathOf(Transform t) => t.parent is null ? t.name : PathOf(t.parent) + "/" + t.name;

    [Fact]
    public void Every_text_of_the_hud_pass_screen_map_and_settings_changes_with_each_offered_language()
    {
        var screens = new List<Component> { App.NodeRecordCtrl.trsUIGame! };
        screens.Add(global::Game.Map.Show()!);
        var settings = UIUserSetting.Show()!;
        screens.Add(settings);
        var pass = UIManager.Instance!.GetWindow<UIPassLvPopUp>(true)!;
        pass.Open();
        screens.Add(pass);
        H.StepSeconds(3f);
        I18N.setLanguage(LanguageCode.EN);
        H.Step();

        // What is shown; a hidden text catches up with the language when it is shown.
        var english = screens.SelectMany(s => s.GetComponentsInChildren<Text>())
            .Where(t => t != settings.userIdTxt && t.text.Any(char.IsLetter) && !NoWords().IsMatch(t.text) && !Names.Contains(t.text)
                        && !t.text.Any(IsHan))
            .Select(t => (text: t, en: t.text)).ToList();
        Assert.True(english.Count >= 10, $"only {english.Count} texts with words on the screens");

        var problems = new List<string>();
        foreach (var (_, code) in UIUserSetting.Languages.Where(l => l.code != LanguageCode.EN))
        {
            I18N.setLanguage(code);
            H.Step();
            foreach (var (text, en) in english)
            {
                if (text.text == en) problems.Add($"{code}: {PathOf(text.transform)} still reads \"{en}\"");
                else if (text.text.Length == 0 || text.text.StartsWith('#')) problems.Add($"{code}: {PathOf(text.transform)} has no text for \"{en}\"");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
