namespace LumoNative.Social;

/// <summary>The game's way to the social service.</summary>
public static class SocialWrapper
{
    public static ISocial Instance => BaseSocial.Instance;
}
