/*
 * Runs the gallery scene in a headless host and checks what input and passing time do to it:
 * clicks, the slider, a world sprite, particles and a fading group. Each test opens the scene
 * through OpenGallery, which registers it, loads it by name and steps once, then looks up objects
 * with Find and compares their state. The object names and label texts used here must therefore
 * match those the scene builds.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Gallery;

namespace Engine.Tests.UI;

public class GalleryTests
{
    private static HeadlessHost OpenGallery()
    {
        var host = new HeadlessHost();
        GalleryScene.Register();
        SceneManager.LoadScene(GalleryScene.Name);
        host.Step();
        return host;
    }

    /// <summary>
    /// Throws with the type and name when either the object or its component is missing, so a
    /// renamed object fails readably.
    /// </summary>
    private static T Find<T>(string name) where T : class =>
        SceneObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {name}");

    [Fact]
    public void Tapping_a_button_counts_the_click_and_names_the_selection()
    {
        using var host = OpenGallery();

        host.Tap(UiBuilder.ScreenOf(Find<Button>("Pink Button")));
        host.Tap(UiBuilder.ScreenOf(Find<Button>("Disabled Button")));

        // The disabled button is tapped last, so a click wrongly counted there would change the
        // number or the name.
        Assert.Equal("1 clicks, selected: Pink Button", Find<Text>("Status").Value);
    }

    [Fact]
    public void Dragging_the_slider_knob_drives_both_fills_and_the_label_and_letting_go_tells_where_it_was_left()
    {
        using var host = OpenGallery();
        var slider = Find<Slider>("Slider");
        var released = new List<float>();
        slider.OnReleased.AddListener(released.Add);
        var track = slider.GetComponent<RectTransform>()!.WorldRect;
        var knob = UiBuilder.ScreenOf(slider.HandleRect!);

        // The drag ends one world unit beyond the track's right edge, so the value has to clamp to
        // 1.
        host.Drag(knob, Camera.Main.WorldToScreen(new Vector3(track.XMax + 1, track.Center.Y, 0)));

        Assert.Equal(1f, slider.Value);
        Assert.Equal(1f, Find<Image>("Horizontal Fill").FillAmount);
        Assert.Equal(1f, Find<Image>("Radial Fill").FillAmount);
        Assert.Equal("Fill 100 %", Find<Text>("Slider Value").Value);
        Assert.Equal([1f], released);

        // A quarter of the way along the track gives 0.25, and the tap adds a second release.
        host.Tap(Camera.Main.WorldToScreen(new Vector3(track.X + track.Width / 4, track.Center.Y, 0)));
        Assert.Equal(0.25f, slider.Value, 0.01f);
        Assert.Equal(2, released.Count);
        Assert.Equal(slider.Value, released[1]);
    }

    [Fact]
    public void Tapping_the_world_nail_gives_it_the_next_colour()
    {
        using var host = OpenGallery();
        var nail = Find<SpriteRenderer>("World Nail");
        var before = nail.Color;

        host.TapWorld(nail.Transform.Position);

        Assert.NotEqual(before, nail.Color);
    }

    [Fact]
    public void The_particle_demo_keeps_its_three_effects_playing_in_the_strip()
    {
        using var host = OpenGallery();
        host.StepSeconds(3f);

        var effects = SceneObject.FindAll<Engine.Particles.ParticleEffect>();
        Assert.Equal(["Fountain", "Trickle", "Spray"], effects.Select(e => e.Name));
        Assert.All(effects, e => Assert.True(e.AliveCount > 0, $"{e.Name} has no live particle"));
    }

    [Fact]
    public void The_gallery_draws_without_errors_and_fades_its_group()
    {
        var log = new CapturingLogSink();
        using var host = OpenGallery();
        Engine.Diagnostics.Log.AddSink(log);
        var group = Find<CanvasGroup>("Fading Group");

        // The fade has to be near its low point after 1.5 seconds, so a new fade period needs a
        // new time here.
        host.StepSeconds(1.5f);

        Engine.Diagnostics.Log.RemoveSink(log);
        Assert.DoesNotContain(log.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error);
        Assert.True(group.Alpha < 0.1f, $"alpha {group.Alpha}");
        Assert.True(host.NullBackend.QuadsDrawn > 20);
    }
}
