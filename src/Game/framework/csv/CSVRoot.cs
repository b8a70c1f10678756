namespace Game;

/// <summary>
/// The manifest of the configuration tables ("CSVRoot/CSVRoot"): the resource paths of the CSV text assets, each
/// registered under its asset's name.
/// </summary>
public sealed class CSVRoot
{
    public string[] textAssets = [];
}
