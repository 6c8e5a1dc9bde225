using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Masking;

/// <summary>
/// The masked layers under one parent (a nail's polish layers), looked over once a frame, when the first of them is
/// drawn. Layers that follow one another in drawing order with nothing drawn between them, and that no longer change
/// (their cards take no strokes; mask, tint and sorting are as they were the frame before), are drawn as one
/// <see cref="FlattenedRun"/>: a nail costs the graphics card one picture and one quad however many colours it wears,
/// and the layers' own pictures leave the card meanwhile. A layer whose children draw (a glitter coat's twinkles) ends
/// its run, since what they draw lies between it and the layers over it. Once a layer changes, or something comes between
/// layers, its run is drawn apart again, or composed anew. The layers stay what the game sees: objects, images and masks
/// are untouched.
/// </summary>
internal sealed class LayerStack
{
    /// <summary>How far two layers' places under their parent (local units) may differ and still be drawn as one picture.</summary>
    private const float SamePlace = 1e-4f;

    private static readonly ConditionalWeakTable<Transform, LayerStack> Stacks = new();

    private readonly Transform parent;
    private List<FlattenedRun> runs = [], nextRuns = [];
    private readonly Dictionary<IStackableLayer, FlattenedRun> runOf = [];
    private Dictionary<IStackableLayer, LayerState> seen = [], seenBefore = [];
    private readonly List<StackedLayer> run = [];
    private int checkedFrame = -1;

    private LayerStack(Transform parent) => this.parent = parent;

    /// <summary>
    /// Draws a layer whose run is drawn as one (the run's picture at its first layer, nothing at the others); false when
    /// the layer draws itself.
    /// </summary>
    public static bool DrawsFor(IStackableLayer layer, RenderContext context)
    {
        if (layer.Sprite is not { } sprite || ScratchMask.Of(sprite) is null || layer.SceneObject.Transform.Parent is not { } parent) return false;
        var stack = Stacks.GetValue(parent, static p => new LayerStack(p));
        stack.Check();
        if (!stack.runOf.TryGetValue(layer, out var flattened)) return false;
        if (flattened.Drawer == layer) flattened.Draw(context);
        return true;
    }

    /// <summary>A layer is destroyed: the picture of its run goes with it, so nothing of it stays on the graphics card, and
    /// nothing here keeps its mask in memory.</summary>
    public static void Forget(IStackableLayer layer)
    {
        if (layer.SceneObject.Transform.Parent is not { } parent || !Stacks.TryGetValue(parent, out var stack)) return;
        stack.seen.Remove(layer);
        stack.seenBefore.Remove(layer);
        if (!stack.runOf.TryGetValue(layer, out var flattened)) return;
        foreach (var member in flattened.Members) stack.runOf.Remove(member);
        stack.runs.Remove(flattened);
        flattened.Release();
    }

    private void Check()
    {
        if (checkedFrame == Time.FrameCount) return;
        checkedFrame = Time.FrameCount;
        (seen, seenBefore) = (seenBefore, seen);
        seen.Clear();
        nextRuns.Clear();
        run.Clear();
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue; // draws nothing, so comes between nothing
            if (!Settled(child, out var layer))
            {
                if (DrawsAnything(child)) EndRun();
                continue;
            }
            if (run.Count > 0 && !Fits(run[0], layer)) EndRun();
            run.Add(layer);
            // What its children draw lies over it: a later layer drawn in its place would cover that.
            if (ChildrenDraw(child)) EndRun();
        }
        EndRun();

        foreach (var old in runs)
            if (!nextRuns.Contains(old)) old.Release();
        (runs, nextRuns) = (nextRuns, runs);
        runOf.Clear();
        foreach (var flattened in runs)
        {
            foreach (var member in flattened.Members) runOf[member] = flattened;
            flattened.LetGoOfMemberPictures();
        }
    }

    /// <summary>A run of one layer that shows something is drawn by that layer itself; any other run is drawn as one.</summary>
    private void EndRun()
    {
        if (run.Count >= 2 || run.Count == 1 && !run[0].Shows) nextRuns.Add(Claim());
        run.Clear();
    }

    /// <summary>The run of the last frame that can grow into this one, else any left over, else a new one.</summary>
    private FlattenedRun Claim()
    {
        FlattenedRun? taken = null;
        foreach (var old in runs)
        {
            if (nextRuns.Contains(old) || !old.CanGrowInto(run)) continue;
            taken = old;
            break;
        }
        if (taken is null)
        {
            foreach (var old in runs)
            {
                if (nextRuns.Contains(old)) continue;
                taken = old;
                break;
            }
        }
        taken ??= new FlattenedRun();
        taken.Take(run);
        return taken;
    }

    /// <summary>Whether a child is a layer that no longer changes: a mask its card does not paint, drawn whole, as it was the last frame.</summary>
    private bool Settled(SceneObject child, out StackedLayer layer)
    {
        layer = default;
        if (OnlyRenderer(child) is not { Sprite: { } sprite } image || ScratchMask.Of(sprite) is not { } mask
            || mask.TakesStrokes || mask.Texture.IsReleased || image.Look() is not { } look) return false;
        var state = new LayerState(mask, mask.Texture.Version, look.Tint, look.SortKey);
        seen[image] = state;
        // Changed since the last frame (a fade, a tween): it may well change again, so it waits a frame.
        if (!seenBefore.TryGetValue(image, out var before) || before != state) return false;
        layer = new StackedLayer(image, state, look.Local, look.Rect);
        return true;
    }

    /// <summary>The object's layer, when that is all it draws itself.</summary>
    private static IStackableLayer? OnlyRenderer(SceneObject obj)
    {
        IStackableLayer? layer = null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Renderer renderer) continue;
            if (layer is not null || renderer is not IStackableLayer stackable) return null;
            layer = stackable;
        }
        return layer;
    }

    /// <summary>Drawn in the same place, from masks of the same size, among the same others: one picture can stand for both.</summary>
    private static bool Fits(in StackedLayer first, in StackedLayer next)
    {
        if (first.State.SortKey != next.State.SortKey || first.State.Mask.Width != next.State.Mask.Width
            || first.State.Mask.Height != next.State.Mask.Height) return false;
        var (a, b) = (first.Rect, next.Rect);
        if (!Near(a.X, b.X) || !Near(a.Y, b.Y) || !Near(a.Width, b.Width) || !Near(a.Height, b.Height)) return false;
        for (var row = 0; row < 4; row++)
        for (var column = 0; column < 4; column++)
            if (!Near(first.Local[row, column], next.Local[row, column])) return false;
        return true;
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= SamePlace;

    private static bool DrawsAnything(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Renderer { IsRunning: true }) return true;
        return ChildrenDraw(obj);
    }

    private static bool ChildrenDraw(SceneObject obj)
    {
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (DrawsAnything(children[i].SceneObject)) return true;
        return false;
    }
}

/// <summary>What a layer's picture is this frame: which mask, at which change of it, tinted how, sorted among which others.</summary>
internal readonly record struct LayerState(ScratchMask Mask, int Version, Color Tint, int SortKey);

/// <summary>A settled layer this frame, with where it lies under its parent.</summary>
internal readonly record struct StackedLayer(IStackableLayer Layer, LayerState State, Matrix4x4 Local, Rect Rect)
{
    /// <summary>It draws some pixel: a blank mask (a base layer never painted) adds nothing to a picture of its run.</summary>
    public bool Shows => !State.Mask.ShowsNothing;
}
