using Engine;
using Engine.Headless;
using Engine.UI;

namespace Game.Tests.Game.Level;

/// <summary>What tests of the board share: tapping a UI control as a player would.</summary>
internal static class BoardReset
{
    /// <summary>A player's tap on the middle of a UI control.</summary>
    public static void TapOn(Harness h, Transform target)
    {
        var rt = (RectTransform)target;
        h.Tap(rt.TransformPoint(new Vector3(rt.rect.center, 0f)).XY());
    }
}
