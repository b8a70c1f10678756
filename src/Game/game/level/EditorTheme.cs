using System.Globalization;
using Engine;
using Engine.UI;
using LumoEvents;

namespace Game;

/// <summary>A tester's level picker: type a level number (0-based) or press play to start the current level.</summary>
public class EditorTheme : Behaviour
{
    public const string PrefKey = "EditorThemeIndex";

    public int themeIndex;
    public InputField? themeLv;

    protected override void Start()
    {
        UIManager.Instance?.AddBtnListener(transform);
        themeIndex = PlayerPrefs.GetInt(PrefKey, 1000);
    }

    /// <summary>The level field was edited: that level becomes the current one and the game starts it.</summary>
    public void On_End_Edit_Click(string value)
    {
        var text = themeLv?.text ?? value;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var lv))
        {
            Debug.LogWarning($"EditorTheme: \"{text}\" is not a level number.");
            return;
        }
        App.GameData.lv = lv;
        GlobalEvent.Dispatcher(GlobalEvents.Typed.Game_Start);
    }

    public void OnBtnClick(Transform trsTarget)
    {
        if (trsTarget.name == "btnPlay") GlobalEvent.Dispatcher(GlobalEvents.Typed.Game_Start);
    }

    public void SavePrefab()
    {
    }
}
