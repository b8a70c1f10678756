namespace Desktop;

/// <summary>The pointer as the bot holds it: a press at a screen point, then the release the next frame.</summary>
internal interface IBotPointer
{
    /// <summary>The next frame sees the button pressed at <paramref name="screenPoint"/> (logical units, origin bottom-left).</summary>
    void Press(Vector2 screenPoint);

    /// <summary>The next frame sees the button released where it was pressed.</summary>
    void Release();

    bool IsDown { get; }
}
