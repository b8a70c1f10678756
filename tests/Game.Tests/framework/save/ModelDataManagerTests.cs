/*
 * Checks ModelDataManager, a static registry that keeps one model per key and falls back to the
 * type's full name when the key is null. The tests add, fetch and delete models, then read the
 * uiModels table and the log. As the table is shared by the whole process, the test class empties
 * it before and after each test.
 */
using Engine.Headless;
using LumoUtils;

namespace Game.Tests.Framework.Save;

public sealed class ShopModel : IModelData
{
    public void Init() { }
}

public class TaskModel : IModelData
{
    public void Init() { }
}

public sealed class DailyTaskModel : TaskModel
{
}

public sealed class ModelDataManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this constructor and Dispose run around every
    /// one of them.
    /// </summary>
    public ModelDataManagerTests() => ModelDataManager.DeleteAllModel();

    public void Dispose() => ModelDataManager.DeleteAllModel();

    [Fact]
    public void GetModel_without_a_key_makes_registers_and_then_returns_one_model_under_the_type_name()
    {
        using var h = new Harness();
        var first = ModelDataManager.GetModel<ShopModel>(null);
        var second = ModelDataManager.GetModel<ShopModel>(null);

        Assert.Same(first, second);
        Assert.Same(first, ModelDataManager.uiModels[typeof(ShopModel).FullName!]);
        // The line is logged only when the model is registered, so a count of one shows that the
        // second call found it.
        Assert.Equal(1, h.Log.Count("自动加入 Model" + typeof(ShopModel).FullName));
    }

    [Fact]
    public void Adding_under_a_taken_key_warns_and_keeps_the_first_model()
    {
        using var h = new Harness();
        var kept = new ShopModel();
        ModelDataManager.AddModel("shop", kept);
        ModelDataManager.AddModel("shop", new ShopModel());
        // Passing no model makes the manager create one of the given type.
        ModelDataManager.AddModel<ShopModel>("other", null);

        Assert.Same(kept, ModelDataManager.GetModel<ShopModel>("shop"));
        Assert.IsType<ShopModel>(ModelDataManager.uiModels["other"]);
        Assert.True(h.Log.Contains("Model 已存在:shop"));
    }

    [Fact]
    public void A_model_read_as_another_type_is_an_error_to_the_caller()
    {
        using var h = new Harness();
        ModelDataManager.AddModel("shop", new ShopModel());
        // The key alone selects the model, and a wrong type argument fails at the cast instead of
        // returning null or making a new model.
        Assert.Throws<InvalidCastException>(() => ModelDataManager.GetModel<TaskModel>("shop"));
    }

    [Fact]
    public void Models_are_removed_by_key_or_by_type()
    {
        using var h = new Harness();
        ModelDataManager.AddModel("shop", new ShopModel());
        ModelDataManager.AddModel("task", new TaskModel());
        ModelDataManager.AddModel("daily", new DailyTaskModel());
        ModelDataManager.AddModel<ShopModel>(null, null);

        // Deleting by type also takes models of derived types, so "daily" goes along with "task".
        ModelDataManager.DeleteAllModel<TaskModel>();
        // Ordinal order puts capitals before small letters, so the full type name comes ahead of
        // "shop".
        Assert.Equal([typeof(ShopModel).FullName!, "shop"], ModelDataManager.uiModels.Keys.Order(StringComparer.Ordinal));
        Assert.True(h.Log.Contains("移除 Model:task") && h.Log.Contains("移除 Model:daily"));

        ModelDataManager.DeleteModel<ShopModel>(null);
        ModelDataManager.DeleteModel("shop");
        // Deleting a key that isn't there is allowed and changes nothing.
        ModelDataManager.DeleteModel("never there");
        Assert.Empty(ModelDataManager.uiModels);
    }
}
