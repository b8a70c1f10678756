using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A plain cup on the table: a glass with a juice body and a juice surface, coloured for its task. It stands in
/// for the animated cup until that one exists.
/// </summary>
public class SimpleCup : Behaviour, ICupView
{
    public SpriteRenderer? water;
    public SpriteRenderer? surface;

    public void RefreshColor(Color colorWater, Color colorSurface)
    {
        if (water is not null) water.color = colorWater;
        // The surface colour is lifted past 1 for the animated cup's shader; a plain sprite shows it clamped.
        if (surface is not null)
            surface.color = new Color(Math.Min(1f, colorSurface.r), Math.Min(1f, colorSurface.g), Math.Min(1f, colorSurface.b), 1f);
    }
}
