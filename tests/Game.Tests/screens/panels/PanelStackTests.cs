/*
 * Exercises HUDSystem's stack of panels on a headless host: how Show treats the panel below for
 * each ShowType, and how Hide, Back, HideAll and Escape undo it. A panel is built from a template
 * registered as "UI/" plus its type name, so the constructor registers templates before anything
 * is shown. Errors are read from a log sink that is added first and removed in Dispose. The last
 * test times the notice that closes by itself.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;

namespace Game.Tests.screens.panels;

/// <summary>
/// An empty panel type is enough, since Show, Hide and the template path all go by the type.
/// </summary>
public sealed class PanelA : Panel;

public sealed class PanelB : Panel;

/// <summary>
/// Never registered, so Show finds nothing at its path and returns null.
/// </summary>
public sealed class PanelWithoutTemplate : Panel;

/// <summary>
/// Has a template, but one whose object lacks the component, which is a different error from a
/// missing template.
/// </summary>
public sealed class PanelWithoutComponent : Panel;

public sealed class PanelStackTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CapturingLogSink logged = new();
    private readonly HUDSystem hud;

    public PanelStackTests()
    {
        // Added before the assets load and the panels are made, so that errors from those steps
        // are caught as well.
        Log.AddSink(logged);
        GameAssets.EnsureLoaded();
        new SceneObject("Main Camera").AddComponent<Camera>();
        Template<PanelA>();
        Template<PanelB>();
        // Registered by hand because Template would add the component that has to be missing here.
        ResourceStore.RegisterTemplate("UI/PanelWithoutComponent", () => new SceneObject("Empty"));
        PanelTemplates.Register();
        hud = UIPanels<HUDSystem>.Instance;
        host.Step();
    }

    public void Dispose()
    {
        Log.RemoveSink(logged);
        host.Dispose();
    }

    /// <summary>
    /// Switches the object off before adding the panel, so a panel seen active in a test was
    /// switched on by Show.
    /// </summary>
    private static void Template<P>() where P : Panel, new() => ResourceStore.RegisterTemplate("UI/" + typeof(P).Name, () =>
    {
        var obj = new SceneObject(typeof(P).Name);
        obj.SetActive(false);
        obj.AddComponent<P>();
        return obj;
    });

    /// <summary>
    /// A snapshot with the top panel first, so [b, a] means b lies over a.
    /// </summary>
    private List<Panel> Stack => hud.Stack.ToList();

    [Fact]
    public void The_manager_is_made_once_as_an_overlay_canvas_and_is_found_again()
    {
        Assert.Same(hud, UIPanels<HUDSystem>.Instance);
        Assert.Equal(CanvasRenderMode.Overlay, hud.GetComponent<Canvas>()!.RenderMode);
    }

    [Fact]
    public void Pause_hides_the_panel_below_and_hiding_the_new_one_brings_it_back()
    {
        var a = hud.Show<PanelA>()!;
        // PauseCurrent hides a but keeps its entry, which is what lets Hide bring it back.
        var b = hud.Show<PanelB>(null, ShowType.PauseCurrent)!;
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Equal([b, a], Stack);

        hud.Hide<PanelB>();
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.Equal([a], Stack);
    }

    [Fact]
    public void Dismiss_takes_the_panel_below_off_the_stack()
    {
        var a = hud.Show<PanelA>()!;
        // Unlike a pause, this drops the entry of a, so hiding B leaves nothing to return to.
        hud.Show<PanelB>(null, ShowType.DissmissCurrent);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(hud.Activing(a));

        hud.Hide<PanelB>();
        Assert.Empty(Stack);
    }

    [Fact]
    public void Keep_leaves_the_panel_below_on_screen()
    {
        var a = hud.Show<PanelA>()!;
        hud.Show<PanelB>(null, ShowType.KeepCurrent);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Equal(2, Stack.Count);
    }

    [Fact]
    public void Duplicate_puts_a_copy_on_top_that_is_destroyed_when_hidden()
    {
        var a = hud.Show<PanelA>()!;
        var copy = hud.Show<PanelA>(null, ShowType.Duplicate)!;
        Assert.NotSame(a, copy);
        Assert.True(copy.duplicated);
        Assert.Equal([copy, a], Stack);

        // Both entries are of this type; the copy on top is the one that goes. It is destroyed,
        // not just hidden, and that is checked after a step.
        hud.Hide<PanelA>();
        host.Step();
        Assert.False(Component.IsLive(copy));
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Equal([a], Stack);
    }

    [Fact]
    public void Settings_closed_by_its_own_button_and_opened_again_is_one_object_and_one_entry()
    {
        var first = (SettingPanel)hud.Show<SettingPanel>()!;
        host.Step();
        // The panel closes itself here, without a call to hud.Hide, and must still leave no stale
        // entry: the next Show has to give one entry, not two.
        first.OnCloseClick();
        Assert.False(first.SceneObject.ActiveSelf);

        var second = hud.Show<SettingPanel>();
        Assert.Same(first, second);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Single(Stack);
        Assert.Single(SceneObject.FindAll<SettingPanel>());
    }

    [Fact]
    public void Escape_backs_out_of_the_top_panel_unless_it_refuses()
    {
        var a = hud.Show<PanelA>()!;
        var b = hud.Show<PanelB>(null, ShowType.PauseCurrent)!;
        // While the top panel refuses, Escape must not pass through to the panel below either.
        b.physicBackEnable = false;
        host.Pointer.PressKey(Key.Escape);
        host.Step();
        Assert.Equal([b, a], Stack);

        b.physicBackEnable = true;
        host.Pointer.PressKey(Key.Escape);
        host.Step();
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Equal([a], Stack);
    }

    [Fact]
    public void Missing_templates_and_wrong_hides_are_logged_and_change_nothing()
    {
        var a = hud.Show<PanelA>()!;

        Assert.Null(hud.Show<PanelWithoutTemplate>());
        Assert.Null(hud.Show<PanelWithoutComponent>());
        // B has a good template but was never shown, so this is an error about the stack and not
        // about loading.
        hud.Hide<PanelB>();

        Assert.Equal(
        [
            "[Menu] Can't find prefab at path Resources/UI/PanelWithoutTemplate",
            "[Menu] PanelWithoutComponent is not assign",
            "[Menu] PanelB is not in current activing!",
        ], logged.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Line));
        Assert.Equal([a], Stack);
        Assert.True(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hide_back_and_hide_all_on_an_empty_stack_do_nothing()
    {
        // With an empty stack this is silent, whereas hiding an absent panel while another is
        // shown logs an error.
        hud.Hide<PanelA>();
        hud.Back();
        hud.HideAll();
        Assert.Empty(Stack);
        Assert.DoesNotContain(logged.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Hide_all_switches_off_every_panel_on_the_stack()
    {
        var a = hud.Show<PanelA>()!;
        var b = hud.Show<PanelB>()!;
        hud.HideAll();
        Assert.Empty(Stack);
        Assert.False(a.SceneObject.ActiveSelf || b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_no_video_notice_pops_up_vanishes_by_itself_and_a_tap_meanwhile_does_not_restart_it()
    {
        var notice = hud.Show<NoAdsPanel>()!;
        // After 0.8 seconds the pop-up is over and the notice has its full size.
        host.StepSeconds(0.8f);
        Assert.Equal(1f, notice.Transform.LocalScale.X, 3);

        // Asked for again while still visible. It must be gone 2.3 seconds later, 3.1 after the
        // first showing.
        hud.Show<NoAdsPanel>();
        host.StepSeconds(1.5f + 0.8f);
        Assert.False(notice.SceneObject.ActiveSelf);

        // Once gone, it starts afresh: after 0.4 seconds the scale is still between 0.1 and 0.95,
        // in the middle of the pop-up.
        hud.Show<NoAdsPanel>();
        host.StepSeconds(0.4f);
        Assert.InRange(notice.Transform.LocalScale.X, 0.1f, 0.95f);
    }
}
