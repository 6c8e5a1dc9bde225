using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Masking;

/// <summary>
/// Layers of a <see cref="LayerStack"/> drawn as one, in the place of the first of them: nothing when none shows a pixel,
/// the one that does with its own picture and tint, or else one picture of them all, composed in order as blending each
/// over the one before would show them. A run that grows (a colour set aside over it) lays only the new layers onto its
/// picture; any other change composes it again.
/// </summary>
internal sealed class FlattenedRun
{
    private readonly List<IStackableLayer> members = [];
    private readonly List<(IStackableLayer Layer, LayerState State)> shown = [];
    private Rect rect;
    private Texture? picture;

    public IReadOnlyList<IStackableLayer> Members => members;

    /// <summary>The layer it is drawn at: the first in drawing order.</summary>
    public IStackableLayer Drawer => members[0];

    /// <summary>Whether its picture holds layers that are, in order, all of a part of the shown layers of <paramref name="run"/>.</summary>
    public bool CanGrowInto(List<StackedLayer> run) => picture is not null && FindIn(run) >= 0;

    /// <summary>Becomes <paramref name="run"/>: its members, their places this frame, and a picture of its shown layers.</summary>
    public void Take(List<StackedLayer> run)
    {
        members.Clear();
        foreach (var layer in run) members.Add(layer.Layer);
        var from = picture is null ? -1 : FindIn(run);
        if (from >= 0) Grow(run, from);
        else Compose(run);
        rect = run[0].Rect;
    }

    /// <summary>Draws its picture where its first layer lies: the others lie there too.</summary>
    public void Draw(RenderContext context)
    {
        if (shown.Count == 0) return;
        var corners = context.ToScreen(Drawer.LocalToWorld, rect);
        if (shown.Count == 1)
        {
            var (_, state) = shown[0];
            context.Drawing.DrawQuad(state.Mask.Texture, corners, state.Mask.Sprite.Rect, state.Tint);
        }
        else if (picture is not null) context.Drawing.DrawQuad(picture, corners, new RectInt(0, 0, picture.Width, picture.Height), Color.White);
    }

    /// <summary>The members' own pictures are not drawn meanwhile: they leave the graphics card until they are.</summary>
    public void LetGoOfMemberPictures()
    {
        foreach (var member in members)
        {
            if (member.Sprite is not { } sprite || ScratchMask.Of(sprite) is not { } mask) continue;
            var texture = mask.Texture;
            if (shown.Count == 1 && shown[0].State.Mask == mask || !texture.IsResident || texture.EvictionAsked) continue;
            texture.Evict();
        }
    }

    public void Release()
    {
        picture?.Release();
        picture = null;
        members.Clear();
        shown.Clear();
    }

    /// <summary>Where this run's shown layers start among those of <paramref name="run"/>, as the same layers in the same
    /// states one after another; -1 when they are not there.</summary>
    private int FindIn(List<StackedLayer> run)
    {
        var all = ShownOf(run);
        for (var from = 0; from + shown.Count <= all.Count; from++)
        {
            var same = 0;
            while (same < shown.Count && ReferenceEquals(all[from + same].Layer, shown[same].Layer) && all[from + same].State == shown[same].State) same++;
            if (same == shown.Count) return from;
        }
        return -1;
    }

    /// <summary>Lays the shown layers below and above the ones the picture holds onto it.</summary>
    private void Grow(List<StackedLayer> run, int from)
    {
        var held = shown.Count;
        var all = ShownOf(run);
        var image = picture!.Image!;
        for (var i = from - 1; i >= 0; i--) LayerComposition.Lay(image.Rgba, all[i].State.Mask, all[i].State.Tint, above: false);
        for (var i = from + held; i < all.Count; i++) LayerComposition.Lay(image.Rgba, all[i].State.Mask, all[i].State.Tint, above: true);
        if (all.Count != held)
        {
            LayerComposition.Bleed(image.Rgba, all[^1].State.Mask);
            picture.MarkAllChanged();
        }
        Keep(all);
    }

    private void Compose(List<StackedLayer> run)
    {
        var all = ShownOf(run);
        Keep(all);
        if (all.Count < 2)
        {
            picture?.Release();
            picture = null;
            return;
        }
        var first = all[0].State.Mask;
        if (picture is null || picture.Width != first.Width || picture.Height != first.Height)
        {
            picture?.Release();
            picture = new Texture(new PixelImage(first.Width, first.Height), "flattened layers") { Smooth = first.Texture.Smooth };
        }
        var rgba = picture.Image!.Rgba;
        Array.Clear(rgba);
        foreach (var layer in all) LayerComposition.Lay(rgba, layer.State.Mask, layer.State.Tint, above: true);
        LayerComposition.Bleed(rgba, all[^1].State.Mask);
        picture.MarkAllChanged();
    }

    private readonly List<StackedLayer> shownOfRun = [];

    private List<StackedLayer> ShownOf(List<StackedLayer> run)
    {
        shownOfRun.Clear();
        foreach (var layer in run)
            if (layer.Shows) shownOfRun.Add(layer);
        return shownOfRun;
    }

    private void Keep(List<StackedLayer> all)
    {
        shown.Clear();
        foreach (var layer in all) shown.Add((layer.Layer, layer.State));
    }
}
