namespace Engine.Rendering;

/// <summary>Anything drawn with a replaceable material (renderers, UI graphics); effects swap materials through it.</summary>
public interface IMaterialHolder
{
    /// <summary>The material used for drawing; null draws with the default.</summary>
    Material? material { get; set; }
}
