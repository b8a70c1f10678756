using Engine;

namespace LumoUtils;

/// <summary>
/// An in-memory registry of model objects by key; a missing key stands for the model type's full name. The state
/// is static: the component itself holds nothing. Main thread only.
/// </summary>
public class ModelDataManager : Behaviour
{
    public static readonly Dictionary<string, IModelData> uiModels = new();

    public static void AddModel<T>(string? key, T? model) where T : IModelData, new()
    {
        key ??= typeof(T).FullName!;
        if (uiModels.ContainsKey(key))
        {
            Debug.LogWarning("Model 已存在:" + key);
            return;
        }
        uiModels[key] = model is null ? new T() : model;
    }

    /// <summary>The model under the key, made and registered on first use. A model of another type throws.</summary>
    public static T GetModel<T>(string? key) where T : IModelData, new()
    {
        key ??= typeof(T).FullName!;
        if (uiModels.TryGetValue(key, out var model)) return (T)model;
        var created = new T();
        AddModel(key, created);
        Debug.Log("自动加入 Model" + key);
        return created;
    }

    public static void DeleteModel(string key)
    {
        if (key is not null) uiModels.Remove(key);
    }

    public static void DeleteModel<T>(string? key) => uiModels.Remove(key ?? typeof(T).FullName!);

    public static void DeleteAllModel() => uiModels.Clear();

    /// <summary>Removes every model that is a <typeparamref name="T"/>.</summary>
    public static void DeleteAllModel<T>()
    {
        var keys = new List<string>();
        foreach (var (key, model) in uiModels)
        {
            if (model is not T) continue;
            Debug.Log("移除 Model:" + key);
            keys.Add(key);
        }
        foreach (var key in keys) uiModels.Remove(key);
    }
}
