using Engine.Headless;

namespace Engine.Tests.UI.Controls;

internal static class Drag
{
    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames and, unless held, releases there.</summary>
    public static void Run(Harness h, Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        h.PointerDown(from);
        h.Step();
        for (var i = 1; i <= steps; i++)
        {
            h.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            h.Step();
        }
        if (!release) return;
        h.PointerUp(to);
        h.Step();
    }
}
