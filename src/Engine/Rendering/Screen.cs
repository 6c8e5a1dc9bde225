namespace Engine.Rendering;

/// <summary>The window's (or the headless screen's) size in pixels, set by the host each frame.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1280;
    public static int Height { get; internal set; } = 720;

    /// <summary>Width over height.</summary>
    public static float Aspect => Height == 0 ? 1 : Width / (float)Height;
}
