namespace LumoNative.Social;

/// <summary>The social service (rating dialog); a platform build may put a real provider behind it.</summary>
public interface ISocial
{
    void ShowRatingDialog();
}
