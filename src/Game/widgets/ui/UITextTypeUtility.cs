using Engine.UI;

namespace Game.Widgets;

/// <summary>Typewriter shortcuts on a label; a label without a <see cref="UITextType"/> gets one.</summary>
public static class UITextTypeUtility
{
    public static void TypeText(Text label, string text, float speed, UITextType.OnComplete? callback)
    {
        var typer = Typer(label);
        typer.SetText(text, speed);
        typer.SetOnComplete(callback);
    }

    public static bool IsSkipable(Text label) => Typer(label).IsSkipable();

    public static void SkipTypeText(Text label) => Typer(label).SkipTypeText();

    // A typer added here does not type the label's old text at start: the caller is about to give it one.
    private static UITextType Typer(Text label)
    {
        if (label.GetComponent<UITextType>() is { } found) return found;
        var typer = new UITextType { activeAtStart = false, label = label };
        label.gameObject.AddComponentInstance(typer);
        return typer;
    }
}
