using Engine;
using Engine.UI;

namespace Game.Tests.Widgets.UI;

/// <summary>Whether a number fits the round badge behind it, at the size its text is drawn.</summary>
internal static class RoundBadgeFit
{
    /// <summary>Of a round badge's width, the share a line of digits may take across its middle and still look inside it.</summary>
    public const float Room = 0.8f;

    public static void AssertFits(Text text, string shown, RectTransform badge)
    {
        text.text = shown;
        var rect = ((RectTransform)text.transform).rect;
        var generator = new TextGenerator();
        generator.Populate(shown, text.GetGenerationSettings(rect.size));
        var width = generator.extents.X;
        var room = Math.Min(rect.width, badge.rect.width * Room);
        Assert.True(width <= room + 0.5f, $"{text.name} \"{shown}\" is {width} wide; its badge '{badge.name}' has room for {room}");
    }
}
