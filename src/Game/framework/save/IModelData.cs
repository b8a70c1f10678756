namespace LumoUtils;

/// <summary>A model object kept in <see cref="ModelDataManager"/>.</summary>
public interface IModelData
{
    void Init();
}
