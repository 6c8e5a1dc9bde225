namespace Engine.Rendering;

/// <summary>What the backend did in the last frame drawn, and how many textures it holds on the graphics card.</summary>
public readonly record struct RenderCounters(int Quads, int TextureBinds, int LiveTextures);
