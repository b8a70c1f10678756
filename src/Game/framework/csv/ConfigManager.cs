using Engine;
using LumoUtils;

namespace Game;

/// <summary>Loads the configuration tables once at start-up and keeps the level table as records.</summary>
public sealed class ConfigManager : Singleton<ConfigManager>
{
    public const string RootPath = "CSVRoot/CSVRoot";
    public const string LevelTable = "CSVLevel";

    /// <summary>Never filled: key/value configuration is not loaded by this game.</summary>
    public CSVConfig? csvConfig;

    public List<CSVLevel> mCsvLevel = [];

    /// <summary>
    /// Registers every table of the manifest (a table already registered under a resource's name is kept and the
    /// resource is not parsed again) and reads the level rows from row 2 on.
    /// </summary>
    public void Init()
    {
        CsvHelper.Init(CsvTable.DEFAULT_SEPARATOR);
        var root = Resources.Load<CSVRoot>(RootPath);
        if (root is null) Debug.LogError($"Configuration manifest {RootPath} is missing.");
        foreach (var path in root?.textAssets ?? [])
        {
            var asset = string.IsNullOrEmpty(path) ? null : Resources.Load<TextAsset>(path);
            if (asset is null)
            {
                Debug.LogError($"Configuration table {path} named in {RootPath} is missing.");
                continue;
            }
            if (CsvHelper.Contains(asset.name)) continue;
            CsvHelper.Create(asset.name, asset.text, resolveColumnName: true, firstColumnIsID: true);
        }
        mCsvLevel = CsvHelper.ConvertToList<CSVLevel>(LevelTable, 2);
    }

    /// <summary>The level at list position <paramref name="lv"/> (not the row whose id is lv); none outside the list.</summary>
    public CSVLevel? GetTargetLevelConfig(int lv) => lv >= 0 && lv < mCsvLevel.Count ? mCsvLevel[lv] : null;
}
