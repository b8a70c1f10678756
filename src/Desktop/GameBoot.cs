namespace Desktop;

/// <summary>Hands the command line to the game before the first scene loads.</summary>
internal static class GameBoot
{
    public static void Configure(Options options)
    {
        _ = options;
    }
}
