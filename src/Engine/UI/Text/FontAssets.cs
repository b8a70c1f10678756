using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>Lets <c>Resources.Load&lt;Font&gt;("fonts/Name")</c> read the game's own font files.</summary>
internal static class FontAssets
{
    [ModuleInitializer]
    internal static void Register() =>
        Resources.RegisterLoader<Font>([".ttf", ".otf", ".ttc"], static (full, path) => Font.FromFile(full, Path.GetFileName(path)));
}
