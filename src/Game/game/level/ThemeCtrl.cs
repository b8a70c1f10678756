using System.Globalization;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using LumoUtils;

namespace Game;

/// <summary>Loads the level's theme under the theme root, puts it in place and knows the level's new fruit.</summary>
public sealed class ThemeCtrl
{
    public const string ThemePath = "Prefab/Theme/theme_";
    public const string EditorThemePath = "EditorTheme/Prefabs/Theme/theme_";
    public const string EditorThemeDataPath = "EditorTheme/Prefabs/theme_";

    /// <summary>The edge radius of every wall and slope of a board.</summary>
    public const float EdgeRadius = 0.1f;

    private static readonly PlainInstance<ThemeCtrl> _I = Singletons.Plain(static () => new ThemeCtrl());

    public static ThemeCtrl I => _I.Value;

    /// <summary>The typeId of the level's new fruit as text; "" for none.</summary>
    public string newFruitId = "";

    /// <summary>The loaded theme has camera stops; the refill then drops fruits higher.</summary>
    public bool isOwnNextPos;

    /// <summary>The path the last load took its template from; "" when none was found.</summary>
    public string loadedPath = "";

    /// <summary>Whether theme <paramref name="index"/> of a level of the table can be loaded (it is looked up, not loaded).</summary>
    public static bool ThemeExists(int index)
    {
        var number = index.ToString(CultureInfo.InvariantCulture);
        return Resources.FindFile(ThemePath + number, typeof(GameObject)) is not null
            || Resources.FindFile(EditorThemePath + number, typeof(GameObject)) is not null;
    }

    /// <summary>Loads theme <paramref name="index"/> of a level of the table.</summary>
    public Theme? LoadTheme(int index)
    {
        var theme = Load(index, EditorThemePath, preInitTaskData: false);
        if (theme is null) return null;
        foreach (var edge in theme.GetComponentsInChildren<EdgeCollider2D>())
            edge.edgeRadius = EdgeRadius;
        LevelSetupHooks.prepareThemeBarriers(theme.gameObject);
        return theme;
    }

    /// <summary>Loads the theme of a level past the table, which brings its own tasks and fruits.</summary>
    public Theme? LoadThemeByDataEditor(int index) => Load(index, EditorThemeDataPath, preInitTaskData: true);

    /// <summary>
    /// Without camera stops the theme goes where its lowest point sits 3.6 units above the bottom of a camera at
    /// height 0; a theme with camera stops stays where it was put.
    /// </summary>
    public void ResetThemePos(Transform trsTheme)
    {
        var theme = trsTheme.GetComponent<Theme>();
        isOwnNextPos = CheckOwnNextCameraPoint(theme?.barrierContainer);
        if (isOwnNextPos) return;
        var cam = App.NodeRecordCtrl.mainCam ?? Camera.main;
        var size = cam?.orthographicSize ?? 9.6f;
        var minY = theme?.posMin?.localPosition.Y ?? 0f;
        trsTheme.position = new Vector3(0f, 1f - (size - 2.6f) - minY, 0f);
    }

    public static bool CheckOwnNextCameraPoint(Transform? barrierContainer)
    {
        if (barrierContainer is null) return false;
        foreach (var group in barrierContainer.GetComponentsInChildren<BarrierGroup>())
            if (group.gameObject.activeInHierarchy && group.enabled && group.isLastPoint) return true;
        return false;
    }

    public bool IsShowNewTag(int fruitTypeId) =>
        newFruitId != "" &&
        int.TryParse(newFruitId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) &&
        id == fruitTypeId;

    private Theme? Load(int index, string fallbackPath, bool preInitTaskData)
    {
        var root = App.NodeRecordCtrl.themeRoot;
        if (root is null)
        {
            Debug.LogError("No theme root: the level's theme cannot be loaded.");
            return null;
        }
        root.DestroyChildrenImmediate();

        var number = index.ToString(CultureInfo.InvariantCulture);
        loadedPath = ThemePath + number;
        var template = Resources.Load<GameObject>(loadedPath);
        if (template is null)
        {
            loadedPath = fallbackPath + number;
            template = Resources.Load<GameObject>(loadedPath);
        }
        if (template is null)
        {
            Debug.LogError($"Theme {index} is missing: neither {ThemePath}{number} nor {fallbackPath}{number} exists.");
            loadedPath = "";
            return null;
        }

        var go = EngineObject.Instantiate(template, root);
        go.transform.localPosition = Vector3.Zero;
        var theme = go.GetComponent<Theme>();
        if (theme is null)
        {
            Debug.LogError($"{loadedPath} has no {nameof(Theme)} on its root.");
            return null;
        }
        ResetThemePos(go.transform);
        if (preInitTaskData) theme.PreInitTaskData();
        theme.Init();
        return theme;
    }
}
