namespace Engine.Rendering;

/// <summary>A uniform a shader declares, with the value a new material starts with.</summary>
public readonly record struct ShaderProperty(string Name, UniformKind Kind, Vector4 DefaultValue, bool IsKeyword);
