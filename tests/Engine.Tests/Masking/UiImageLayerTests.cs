using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Masking;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Masking;

public class UiImageLayerTests
{
    /// <summary>An oval nail image on a world canvas, in a rectangle three times as wide as the sprite, set up and hidden.</summary>
    private static (Image Image, ScratchCard Card) HiddenUiLayer(bool preserveAspect)
    {
        var canvas = new SceneObject("Hand Canvas");
        canvas.AddComponent<Canvas>().RenderMode = CanvasRenderMode.World;
        canvas.AddComponent<CanvasScaler>();
        var imageObject = new SceneObject("paint mask");
        imageObject.Transform.SetParent(canvas.Transform, keepWorld: false);
        imageObject.AddComponent<RectTransform>().SizeDelta = new Vector2(3 * TestNails.Width, TestNails.Height);
        var image = imageObject.AddComponent<Image>();
        image.Sprite = TestNails.Oval();
        image.PreserveAspect = preserveAspect;
        var manager = ScratchCardManager.BuildTemplate().GetComponent<ScratchCardManager>()!;
        manager.SurfaceSprite = image.Sprite;
        manager.MaskedObject = imageObject;
        manager.Card.Init();
        manager.Card.HideAll();
        return (image, manager.Card);
    }

    /// <summary>Alpha shown at a world point, reading the sprite where the image draws it.</summary>
    private static float AlphaSeenAt(Image image, Rect drawn, Vector3 world)
    {
        var local = Vector3.Transform(world, image.Transform.WorldToLocal);
        return image.Sprite!.AlphaAt((local.X - drawn.X) / drawn.Width, (local.Y - drawn.Y) / drawn.Height);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ui_image_is_painted_where_the_pointer_passes_over_its_drawn_sprite(bool preserveAspect)
    {
        using var host = new HeadlessHost();
        var (image, card) = HiddenUiLayer(preserveAspect);
        var rect = image.RectTransform.LocalRect;
        var drawn = preserveAspect ? Rect.FromCenter(rect.Center, new Vector2(rect.Height * TestNails.Width / TestNails.Height, rect.Height)) : rect;
        var x = drawn.X + drawn.Width * 0.8f;

        host.DragWorld(new Vector3(x, -0.2f, 0), new Vector3(x, 0.2f, 0));

        Assert.True(card.HiddenFraction < 1f);
        Assert.True(AlphaSeenAt(image, drawn, new Vector3(x, 0, 0)) > 0.99f);
        Assert.Equal(0f, AlphaSeenAt(image, drawn, new Vector3(drawn.Center.X, 0, 0)));
    }

    [Fact]
    public void An_image_set_up_again_is_masked_from_its_original_surface()
    {
        using var host = new HeadlessHost();
        var (image, card) = HiddenUiLayer(preserveAspect: false);
        var manager = card.GetComponentInParent<ScratchCardManager>()!;
        var again = ScratchCardManager.BuildTemplate().GetComponent<ScratchCardManager>()!;
        again.SurfaceSprite = image.Sprite;
        again.MaskedObject = manager.MaskedObject;

        again.Card.Init();

        Assert.Equal(0f, again.Card.HiddenFraction);
        again.Card.HideAll();
        Assert.Equal(1f, again.Card.HiddenFraction);
        // It holds the surface itself, not the earlier layer's picture: that would keep the earlier mask and its card
        // alive, and each design's layers would keep the last design's.
        Assert.Same(manager.SurfaceSprite, again.SurfaceSprite);
        Assert.DoesNotContain("(masked)", again.SurfaceSprite!.Name);
    }
}
