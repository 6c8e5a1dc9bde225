using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

/// <summary>The frame drawn over the photo's edges: its transparent window is fitted to the picture, whatever its size.</summary>
public sealed class PhotoFrame : Component
{
    /// <summary>The window of the frame's picture and the picture's whole size, in its pixels.</summary>
    public Rect window = new(80, 80, 1040, 780);
    public Vector2 pictureSize = new(1200, 990);

    public void Fit(Vector2 photoSize)
    {
        var rect = GetComponent<RectTransform>()!;
        var scale = new Vector2(photoSize.X / window.Width, photoSize.Y / window.Height);
        var below = pictureSize.Y - window.YMax;
        var right = pictureSize.X - window.XMax;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2((window.X + right) * scale.X, (window.Y + below) * scale.Y);
        // Picture rows run top down, canvas y up: a wider margin below moves the frame's centre down.
        rect.AnchoredPosition = new Vector2((right - window.X) / 2 * scale.X, (window.Y - below) / 2 * scale.Y);
    }
}
