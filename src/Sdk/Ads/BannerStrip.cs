using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Sdk.Ads;

/// <summary>What a banner draws: the "Ad" mark, the advertised game's icon, name and line, and an "Install" button, on a strip at one edge.</summary>
public sealed class BannerStrip : Component
{
    internal AdCreative Creative { get; private set; } = null!;

    public Button InstallButton { get; private set; } = null!;

    /// <param name="width">canvas units; 0 spans the screen</param>
    internal static BannerStrip Show(AdCreative creative, AdPosition position, float height, float width, Action onTap)
    {
        var canvas = AdLayout.Overlay("Banner Ad");
        var banner = canvas.AddComponent<BannerStrip>();
        banner.Creative = creative;
        var look = AdSimulation.Settings.look;
        var edge = position == AdPosition.Top ? new Vector2(0.5f, 1) : new Vector2(0.5f, 0);
        var strip = AdLayout.Picture(canvas.Transform, "Strip", look.strip, edge, new Vector2(0, position == AdPosition.Top ? -height / 2 : height / 2),
            new Vector2(width, height), Color.White);
        strip.PreserveAspect = false;
        if (width <= 0)
        {
            strip.RectTransform.AnchorMin = new Vector2(0, edge.Y);
            strip.RectTransform.AnchorMax = new Vector2(1, edge.Y);
            strip.RectTransform.SizeDelta = new Vector2(0, height);
        }
        // The strip takes the touches that land on it, as a banner does.
        strip.RaycastTarget = true;
        banner.InstallButton = AdLayout.Press(Fill(strip.Transform, creative, look, height), onTap);
        return banner;
    }

    /// <summary>Lays the strip out left to right; the name takes the room between the icon and the button.</summary>
    private static Image Fill(Transform strip, AdCreative creative, AdLook look, float height)
    {
        var left = new Vector2(0, 0.5f);
        var right = new Vector2(1, 0.5f);
        AdLayout.Badge(strip, look, left, new Vector2(height * 0.55f, 0), height * 0.42f);
        AdLayout.Picture(strip, "Icon", creative.icon, left, new Vector2(height * 1.6f, 0), new Vector2(height * 0.82f), creative.accent);
        var title = AdLayout.Words(strip, "Title", creative.title + "  ·  " + creative.tagline, Vector2.Zero, Vector2.Zero, height * 0.34f, look.ink);
        title.Alignment = TextAlignment.MiddleLeft;
        title.Wrap = false;
        float before = height * 2.2f, after = height * 2.9f;
        title.RectTransform.AnchorMin = Vector2.Zero;
        title.RectTransform.AnchorMax = Vector2.One;
        title.RectTransform.SizeDelta = new Vector2(-(before + after), 0);
        title.RectTransform.AnchoredPosition = new Vector2((before - after) / 2, 0);
        var install = AdLayout.Picture(strip, "Install", look.button, right, new Vector2(-height * 1.4f, 0), new Vector2(height * 2.4f, height * 0.78f), creative.accent);
        install.PreserveAspect = false;
        AdLayout.Words(install.Transform, "Label", "Install", new Vector2(0, height * 0.03f), new Vector2(height * 2.2f, height * 0.7f), height * 0.36f, Color.White);
        return install;
    }
}
