namespace Engine;

/// <summary>Anything drawn with a tint colour (sprites, images, texts); colour and fade tweens work through it.</summary>
public interface IColorHolder
{
    Color color { get; set; }
}

/// <summary>Anything with an alpha of its own (canvas groups); fade tweens work through it.</summary>
public interface IAlphaHolder
{
    float alpha { get; set; }
}
