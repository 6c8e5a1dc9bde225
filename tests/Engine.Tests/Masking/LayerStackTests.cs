using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Masking;

public sealed class LayerStackTests
{
    private static readonly Color[] Colours =
    [
        new(1f, 0.45f, 0.7f), new(0.3f, 0.85f, 0.7f), new(0.95f, 0.8f, 0.2f, 0.6f), new(0.4f, 0.5f, 1f), new(0.9f, 0.3f, 0.2f), new(0.6f, 0.3f, 0.9f, 0.8f),
    ];

    /// <summary>A nail with a band of each colour, overlapping the band before, one of them partly erased again; the last
    /// layer still takes strokes.</summary>
    private static LayeredNail Painted(int colours = 6)
    {
        var nail = new LayeredNail();
        nail.Host.NullBackend.RecordQuads();
        for (var i = 0; i < colours; i++)
        {
            var (_, card) = nail.Add(Colours[i % Colours.Length]);
            nail.Stroke(0.8f - i * 0.3f);
            nail.Stroke(0.7f - i * 0.25f, -0.6f, 0.9f);
            if (i != 3) continue;
            card.Mode = Engine.Masking.ScratchMode.Erase;
            nail.Stroke(0.2f, -0.2f, 0.3f);
        }
        nail.Host.Step(2);
        return nail;
    }

    /// <summary>The same to the eye: within rounding, but for a few pixels on the nail's outline, where filtering mixes the
    /// colours that meet there a little differently.</summary>
    private static void LooksSame(PixelImage expected, PixelImage seen)
    {
        var off = 0;
        var most = 0;
        for (var i = 0; i < expected.Rgba.Length; i++)
        {
            var difference = Math.Abs(expected.Rgba[i] - seen.Rgba[i]);
            most = Math.Max(most, difference);
            if (difference > 3) off++;
        }
        Assert.True(most <= 40 && off <= expected.Width * expected.Height / 1000, $"{off} channels off by more than 3, at most by {most}");
    }

    [Fact]
    public void Layers_set_aside_are_drawn_as_one_picture_that_shows_what_they_did_one_by_one()
    {
        using var nail = Painted();

        var together = nail.Picture();
        Assert.Equal(2, nail.LayerQuads); // the layers set aside, and the one still painted
        Assert.Equal(2, nail.Host.NullBackend.Counters.LiveTextures);

        var apart = nail.PictureApart();
        Assert.Equal(6, nail.LayerQuads);
        Assert.Equal(6, nail.Host.NullBackend.Counters.LiveTextures);
        LooksSame(apart, together);
        // The layers are what they were: each its own mask, painted where it was.
        Assert.All(nail.Layers, l => Assert.Contains("(masked)", l.Image.Sprite!.Name));
    }

    public static TheoryData<string> Changes => ["tint", "hide all", "reveal all", "switched off", "destroyed", "moved", "laid over the others", "painted again"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_layer_set_aside_shows_in_the_very_next_frame_and_the_layers_come_together_again(string change)
    {
        using var nail = Painted();
        var (image, card) = nail.Layers[2];

        switch (change)
        {
            case "tint": image.Color = new Color(0.2f, 0.2f, 0.9f); break;
            case "hide all": card.HideAll(); break;
            case "reveal all": card.RevealAll(); break;
            case "switched off": image.SceneObject.SetActive(false); break;
            case "destroyed": SceneObject.Destroy(image.SceneObject); break;
            case "moved": image.Transform.LocalPosition = new Vector3(0.3f, 0, 0); break;
            case "laid over the others": image.Transform.SetAsLastSibling(); break;
            case "painted again":
                card.InputEnabled = true;
                nail.Layers[^1].Card.InputEnabled = false;
                nail.Stroke(0.2f);
                card.InputEnabled = false;
                nail.Layers[^1].Card.InputEnabled = true;
                break;
        }
        if (change == "destroyed") nail.Host.Step(); // gone at the end of the frame
        var seen = nail.Picture();
        LooksSame(nail.PictureApart(), seen);

        nail.Host.Step(2);
        var (quads, live) = (nail.LayerQuads, nail.Host.NullBackend.Counters.LiveTextures);
        Assert.InRange(quads, 2, 4); // a layer out of line, or laid over the one still painted, comes between
        Assert.Equal(quads, live);
        LooksSame(nail.PictureApart(), nail.Picture());
    }

    [Fact]
    public void What_a_layer_carries_above_it_stays_under_the_layers_over_it()
    {
        using var nail = Painted();
        var (image, _) = nail.Layers[2];
        var star = new SceneObject("star");
        star.Transform.SetParent(image.Transform, keepWorld: false);
        star.AddComponent<Image>().RectTransform.SizeDelta = new Vector2(200, 60);
        star.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        nail.Host.Step(2);

        var seen = nail.Picture();
        Assert.Equal(4, nail.LayerQuads); // the layers up to it, its star, the layers over it, the one still painted
        LooksSame(nail.PictureApart(), seen);
    }

    [Fact]
    public void A_layer_that_shows_nothing_costs_nothing_and_coming_or_going_leaves_the_picture_as_it_is()
    {
        using var nail = new LayeredNail();
        nail.Host.NullBackend.RecordQuads();
        var (bare, bareCard) = nail.Add(Colours[0]); // as the layer laid when a nail opens: never painted
        nail.Add(Colours[1]);
        nail.Stroke(0.3f);
        nail.Add(Colours[2]);
        nail.Stroke(-0.2f);
        nail.Add(Colours[3]);
        nail.Host.Step(2);
        Assert.Equal(2, nail.LayerQuads);
        var picture = Flattened(nail);
        var version = picture.Version;

        // Set up again when the nail opens again: switched off, masked afresh, hidden, switched on.
        bare.SceneObject.SetActive(false);
        nail.Host.Step(2);
        bareCard.Init();
        bareCard.HideAll();
        bare.SceneObject.SetActive(true);
        nail.Host.Step(2);

        var seen = nail.Picture();
        Assert.Equal(2, nail.LayerQuads);
        Assert.Same(picture, Flattened(nail));
        Assert.Equal(version, picture.Version); // not composed again
        LooksSame(nail.PictureApart(), seen);
    }

    private static Texture Flattened(LayeredNail nail) => nail.Host.NullBackend.Quads.Single(q => q.Texture?.Name == "flattened layers").Texture!;

    [Fact]
    public void Once_its_layers_are_destroyed_their_picture_leaves_the_graphics_card()
    {
        using var nail = Painted();
        Assert.Equal(2, nail.Host.NullBackend.Counters.LiveTextures);

        foreach (var (image, card) in nail.Layers)
        {
            SceneObject.Destroy(image.SceneObject);
            SceneObject.Destroy(card.GetComponentInParent<Engine.Masking.ScratchCardManager>()!.SceneObject);
        }
        nail.Host.Step(2);

        Assert.Equal(0, nail.Host.NullBackend.Counters.LiveTextures);
    }
}
