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

    /// <summary>The level count the game assumes before the tables are loaded; the shipped table has as many rows.</summary>
    public const int DefaultLevelCount = 200;

    /// <summary>Columns a level table may lack: tables from before the props came have none of them.</summary>
    public static readonly string[] OptionalLevelColumns = [nameof(CSVLevel.propBox), nameof(CSVLevel.magicProp)];

    private bool mLoaded;

    /// <summary>The number of levels: the level table's rows once it is loaded (none for an empty table).</summary>
    public int LevelCount => mLoaded ? mCsvLevel.Count : DefaultLevelCount;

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
            CsvHelper.Create(asset.name, asset.text, resolveColumnName: true, firstColumnIsID: true).Source = path + ".csv";
        }
        var levels = CsvHelper.Get(LevelTable);
        CsvHelper.CheckColumns<CSVLevel>(levels, LevelTable, 2, OptionalLevelColumns);
        mCsvLevel = CsvHelper.ConvertToList<CSVLevel>(levels, 2);
        foreach (var (level, row) in LevelRows(levels))
            if (!ThemeCtrl.ThemeExists(level.themeId))
                Debug.LogError($"{CsvHelper.PlaceOf(levels!, row, nameof(CSVLevel.themeId))}: theme {level.themeId} does not exist; level {level.id} cannot be played.");
        mLoaded = true;
    }

    /// <summary>Each level with the table row it was read from.</summary>
    private IEnumerable<(CSVLevel level, int row)> LevelRows(CsvTable? table)
    {
        if (table is null) yield break;
        var i = 0;
        for (var row = 2; row < table.RowCount && i < mCsvLevel.Count; row++)
            if (table.Read(row, 0).Length > 0) yield return (mCsvLevel[i++], row);
    }

    /// <summary>The level at list position <paramref name="lv"/> (not the row whose id is lv); none outside the list.</summary>
    public CSVLevel? GetTargetLevelConfig(int lv) => lv >= 0 && lv < mCsvLevel.Count ? mCsvLevel[lv] : null;
}
