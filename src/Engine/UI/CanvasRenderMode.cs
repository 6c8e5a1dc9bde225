namespace Engine.UI;

/// <summary>How a canvas is placed among the things the main camera draws.</summary>
public enum CanvasRenderMode
{
    /// <summary>Follows the camera and draws above every world canvas and world sprite.</summary>
    Overlay,
    /// <summary>Stays where it is put and sorts with world renderers by its sorting order.</summary>
    World,
}
