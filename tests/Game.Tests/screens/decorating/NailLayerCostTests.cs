using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Tests.screens.decorating;

public sealed class NailLayerCostTests
{
    /// <summary>Free style on the hand, the first nail open.</summary>
    private static (ScreensFixture Fx, SessionPlay Session) NailOpen()
    {
        var fx = new ScreensFixture(firstRun: false);
        fx.Host.NullBackend.RecordQuads();
        fx.GoToMenu();
        fx.Tap(fx.Screens.Menu.GetComponent<MenuPanel>()!.freestyleButton);
        fx.Tap(fx.Screens.PlayMode.GetComponent<PlayModePanel>()!.handButton);
        fx.Host.StepSeconds(1.5f);
        fx.Tap(fx.Ingame.playButton);
        fx.Host.StepSeconds(1.5f);
        fx.Tap(fx.Game.nailInteract[0]);
        fx.Host.StepSeconds(2f);
        return (fx, SceneObject.FindAll<SessionPlay>().Single());
    }

    /// <summary>Picks the polish of a button and rubs a band of it across the nail, a little lower each time.</summary>
    private static void PaintBand(ScreensFixture fx, SessionPlay session, int polish, int band)
    {
        fx.Tap(session.holder.GetChild(polish));
        fx.Host.StepSeconds(0.3f);
        var nail = fx.Game.nails[0].RectTransform.WorldRect;
        var y = nail.YMax - nail.Height * (band % 6 + 0.5f) / 6f;
        fx.Host.DragWorld(new Vector3(nail.X - 0.1f, y, 0), new Vector3(nail.XMax + 0.1f, y, 0));
        fx.Host.Step(2);
    }

    /// <summary>Quads the nail's layers drew in the last frame drawn, and the textures on the (headless) graphics card.</summary>
    private static (int Quads, int Textures) Cost(HeadlessHost host, Transform layers) =>
        (host.NullBackend.Quads.Count(q => q.Drawer is { } drawer && drawer.Transform.IsChildOf(layers)), host.NullBackend.Counters.LiveTextures);

    /// <summary>The nail's part of the next frame's picture, as a screenshot reads it.</summary>
    private static byte[] NailPicture(ScreensFixture fx)
    {
        PixelImage? read = null;
        void Read(IRenderBackend backend) => read = backend.ReadScreen();
        fx.Host.FrameDrawn += Read;
        fx.Host.Step();
        fx.Host.FrameDrawn -= Read;
        var world = fx.Game.nails[0].RectTransform.WorldRect;
        var (a, b) = (Camera.Main.WorldToScreen(new Vector3(world.X, world.YMax, 0)), Camera.Main.WorldToScreen(new Vector3(world.XMax, world.Y, 0)));
        var (left, top) = ((int)MathF.Min(a.X, b.X), (int)MathF.Min(a.Y, b.Y));
        var (width, height) = ((int)MathF.Abs(b.X - a.X), (int)MathF.Abs(b.Y - a.Y));
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++) read!.Rgba.AsSpan(((top + y) * read.Width + left) * 4, width * 4).CopyTo(pixels.AsSpan(y * width * 4));
        return pixels;
    }

    [Fact]
    public void Forty_five_colours_on_a_nail_cost_the_screen_what_three_do_and_look_as_they_did_layer_by_layer()
    {
        var (fx, session) = NailOpen();
        using var _ = fx;
        var plain = Enumerable.Range(0, fx.Game.dataPolish.Length)
            .Where(i => fx.Game.dataPolish[i] != 1 && !fx.Game.nailData.nailPolish[i].isSparkle).ToArray();
        var layers = fx.Game.colorLayerSpawnTrans[0];
        for (var k = 0; k < 3; k++) PaintBand(fx, session, plain[k % plain.Length], k);
        var afterThree = Cost(fx.Host, layers);
        Assert.Equal(2, afterThree.Quads); // the colours set aside, drawn as one, and the colour being painted

        for (var k = 3; k < 6; k++) PaintBand(fx, session, plain[k % plain.Length], k);
        var together = NailPicture(fx);
        var setAside = fx.Game.scratchCardManagerList.Select(s => s.Card).Where(c => !c.InputEnabled).ToList();
        foreach (var card in setAside) card.InputEnabled = true;
        var apart = NailPicture(fx);
        Assert.Equal(7, Cost(fx.Host, layers).Quads);
        foreach (var card in setAside) card.InputEnabled = false;
        // Within rounding, but for a few pixels of the outline, where each layer drawn alone is filtered against the dark
        // around the surface and those edges add up.
        var off = together.Zip(apart).Count(p => Math.Abs(p.First - p.Second) > 3);
        Assert.True(off <= together.Length / 200, $"{off} of {together.Length} channels differ by more than 3");

        for (var k = 6; k < 45; k++) PaintBand(fx, session, plain[k % plain.Length], k);

        Assert.Equal(46, fx.Game.scratchSpawned); // the base layer and a layer for each colour, as ever
        Assert.Equal(46, layers.ChildCount);
        Assert.Equal(afterThree, Cost(fx.Host, layers));
    }
}
