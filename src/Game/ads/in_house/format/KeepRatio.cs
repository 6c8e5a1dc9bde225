using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace KRV.Common;

/// <summary>Sizes its own UI rectangle to the aspect ratio of some content (a banner, a video picture) inside a sample rectangle.</summary>
public sealed class KeepRatio : Component
{
    public enum Mode
    {
        /// <summary>The content covers the whole sample, overflowing on one axis.</summary>
        FullSample = 0,
        /// <summary>The whole content lies inside the sample.</summary>
        FullObject = 1,
        FullWidth = 2,
        FullHeight = 3,
    }

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public RectTransform? sampleRect;
    public Mode mode = Mode.FullObject;
    public Vector2 size = Vector2.One;
    public bool playAwake = true;
    /// <summary>Above 0, the most screen pixels one pixel of the content may cover: a small film is shown smaller rather than blurred.</summary>
    public float largestPixelScale;
    private RectTransform? rectTrans;

    public RectTransform? SampleRect { get => sampleRect; set => sampleRect = value; }
    public Mode Mode1 { get => mode; set => mode = value; }
    public Vector2 Size { get => size; set => size = value; }
    public bool PlayAwake { get => playAwake; set => playAwake = value; }
    public RectTransform RectTrans => rectTrans ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    protected override void Start()
    {
        if (playAwake) Resize();
    }

    public void Resize()
    {
        if (sampleRect is null || size.X <= 0 || size.Y <= 0) return;
        var sample = sampleRect.Size;
        var rect = RectTrans;
        var position = rect.AnchoredPosition;
        rect.AnchorMin = rect.AnchorMax = Centre;
        rect.SizeDelta = Fit(mode, sample, size);
        if (largestPixelScale > 0)
        {
            var screenPixelsPerUnit = rect.UnitsPerCanvasUnit * Engine.Rendering.Camera.Main.PixelsPerUnit;
            var shrink = MathF.Min(1, size.X * largestPixelScale / screenPixelsPerUnit / rect.SizeDelta.X);
            rect.SizeDelta *= shrink;
        }
        rect.AnchoredPosition = position;
    }

    /// <summary>The size that <paramref name="content"/>'s ratio takes in <paramref name="sample"/> under <paramref name="mode"/>.</summary>
    public static Vector2 Fit(Mode mode, Vector2 sample, Vector2 content)
    {
        var (W, H, w, h) = (sample.X, sample.Y, content.X, content.Y);
        var fullWidth = new Vector2(W, W / w * h);
        var fullHeight = new Vector2(H / h * w, H);
        return mode switch
        {
            Mode.FullWidth => fullWidth,
            Mode.FullHeight => fullHeight,
            Mode.FullSample => h / w <= H / W ? fullHeight : fullWidth,
            _ => w / h <= W / H ? fullHeight : fullWidth,
        };
    }
}
