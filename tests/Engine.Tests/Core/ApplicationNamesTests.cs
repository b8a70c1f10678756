/*
 * Checks that Application.UseNames derives the data folder from a folder name and the resources
 * path from an optional environment variable name. Those names and paths are static state, so the
 * field initialisers copy them, along with XDG_DATA_HOME, before a test body runs, and Dispose
 * puts them back. Each test sets the environment first, calls UseNames second and reads the paths
 * last.
 */
namespace Engine.Tests.Core;

/// <summary>The engine names no program: the data folder and the resources variable are the ones the program gives.</summary>
public sealed class ApplicationNamesTests : IDisposable
{
    private readonly (string folder, string? variable) _names = Application.Names;
    private readonly string _data = Application.persistentDataPath;
    private readonly string _resources = Application.resourcesPath;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "juice-tests", "names-" + Guid.NewGuid().ToString("N"));
    private readonly string? _xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdg);
        Environment.SetEnvironmentVariable("SAMPLE_RESOURCES", null);
        // UseNames recalculates both paths, so the saved ones are assigned after it; in the other
        // order they would be overwritten.
        Application.UseNames(_names.folder, _names.variable);
        Application.persistentDataPath = _data;
        Application.resourcesPath = _resources;
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void The_programs_names_choose_the_data_folder_and_the_resources_variable()
    {
        var resources = Directory.CreateDirectory(Path.Combine(_dir, "elsewhere")).FullName;
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _dir);
        Environment.SetEnvironmentVariable("SAMPLE_RESOURCES", resources);

        Application.UseNames("sample-game", "SAMPLE_RESOURCES");

        Assert.Equal(Path.Combine(_dir, "sample-game"), Application.DefaultDataPath());
        Assert.Equal(Application.DefaultDataPath(), Application.persistentDataPath);
        Assert.Equal(resources, Application.resourcesPath);
    }

    [Fact]
    public void Without_a_variable_the_resources_are_found_up_the_tree_whatever_the_environment_says()
    {
        // This folder exists but is named "ignored", so reading the variable would make the name
        // check below fail.
        Environment.SetEnvironmentVariable("SAMPLE_RESOURCES", Directory.CreateDirectory(Path.Combine(_dir, "ignored")).FullName);

        Application.UseNames("sample-game", null);

        Assert.Equal("resources", Path.GetFileName(Application.resourcesPath));
        Assert.True(Directory.Exists(Application.resourcesPath));
    }
}
