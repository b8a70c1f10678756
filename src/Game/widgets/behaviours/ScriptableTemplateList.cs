using Engine;

namespace Game.Widgets;

/// <summary>A list of object templates for the scenes, looked up by name.</summary>
public sealed class ScriptableTemplateList
{
    public GameObject?[] objectList = [];

    /// <summary>The first template named <paramref name="name"/>, or null.</summary>
    public GameObject? GetByName(string name) =>
        (objectList ?? []).FirstOrDefault(o => o is not null && !o.IsDestroyed && o.name == name);
}
