namespace Game;

/// <summary>Where a window was opened from; <see cref="Task"/> marks the task tip.</summary>
public static class FromType
{
    public static string Type = "";
    public static string Task = "task";

    public static void FromTypeDirty(string type) => Type = type;

    public static bool IsFrom(string type) => string.Equals(Type, type, StringComparison.Ordinal);
}
