using System.Globalization;

namespace Engine;

/// <summary>The process-level facts and switches the game asks of the platform.</summary>
public static class Application
{
    // The program's names for its folders (see UseNames); until it gives them, the program file's name and no variable.
    private static string s_dataFolderName = System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name ?? "engine";
    private static string? s_resourcesVariable;

    internal static (string dataFolderName, string? resourcesVariable) Names => (s_dataFolderName, s_resourcesVariable);

    /// <summary>Folder of saved data (preference store, logs); set by the head from --data-dir or the XDG default.</summary>
    public static string persistentDataPath { get; set; } = DefaultDataPath();

    /// <summary>Root folder of the shipped resources.</summary>
    public static string resourcesPath { get; set; } = FindResources();

    public static bool isFocused { get; internal set; } = true;
    public static bool isPlaying => EngineHost.Current is not null;
    public static bool isMobilePlatform => false;
    public static bool isEditor => false;
    public static string platform => "LinuxPlayer";
    public static string version { get; set; } = "1.0.0";
    public static int targetFrameRate { get; set; } = 60;
    public static bool runInBackground { get; set; } = true;

    /// <summary>The system culture's name as it was at start (e.g. "zh-TW"), before the process went invariant.</summary>
    public static string systemCultureName { get; set; } = CultureInfo.CurrentUICulture.Name;

    public static event Action? quitting;
    public static event Action<string>? urlOpened;

    public static void Quit() => EngineHost.Current?.Quit();

    /// <summary>Opens an https link in the system browser (only fixed links of the game pass through here).</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Debug.LogWarning($"Refusing to open a non-https link: {url}");
            return;
        }
        urlOpened?.Invoke(url);
        if (EngineHost.Current?.Backend.HasWindow != true) return;
        try
        {
            using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("xdg-open")
            {
                ArgumentList = { uri.AbsoluteUri },
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    internal static void RaiseQuitting() => Hook.Safe(quitting, "Application.quitting");

    internal static void ResetStatics()
    {
        quitting = null;
        urlOpened = null;
        isFocused = true;
    }

    /// <summary>
    /// The program's own names, given once at start before any path is asked for: the folder of its saved data
    /// under the XDG data home, and the environment variable that may name its resources folder.
    /// </summary>
    public static void UseNames(string dataFolderName, string? resourcesVariable)
    {
        s_dataFolderName = dataFolderName;
        s_resourcesVariable = resourcesVariable;
        persistentDataPath = DefaultDataPath();
        resourcesPath = FindResources();
    }

    public static string DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, s_dataFolderName);
    }

    /// <summary>
    /// The resources folder: the one the program's variable names when it exists, else beside the program, or up
    /// the tree from it (a source checkout).
    /// </summary>
    public static string FindResources()
    {
        var env = s_resourcesVariable is null ? null : Environment.GetEnvironmentVariable(s_resourcesVariable);
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "resources");
    }
}

/// <summary>The logical screen: always 1080 × 1920 for layout; the window's real pixels are separate.</summary>
public static class Screen
{
    public const int LogicalWidth = 1080;
    public const int LogicalHeight = 1920;

    public static int width => LogicalWidth;
    public static int height => LogicalHeight;

    /// <summary>The window's size in device pixels.</summary>
    public static int pixelWidth => EngineHost.Current?.Backend.WindowSize.width ?? LogicalWidth;
    public static int pixelHeight => EngineHost.Current?.Backend.WindowSize.height ?? LogicalHeight;

    /// <summary>Dots per inch; desktops report none, which reads as 160.</summary>
    public static float dpi { get; set; } = 160f;

    public static Rect safeArea { get; set; } = new(0, 0, LogicalWidth, LogicalHeight);

    /// <summary>Sleep timeout of the screen; keeping the screen awake is a no-op on the desktop.</summary>
    public static int sleepTimeout { get; set; }
}

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

public static class SystemInfo
{
    /// <summary>The device model; empty on the desktop, so no notch list matches.</summary>
    public static string deviceModel { get; set; } = "";
    public static string operatingSystem => Environment.OSVersion.ToString();
    public static int processorCount => Environment.ProcessorCount;
}
