/*
 * Lets the pointer drag a sticker and, outside free style, raises OnEndStickerSession when it is
 * released near the current nail's place, which Start looks up once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;

/// <summary>The sticker the player drags onto the nail; dropped near the nail's sticker place it reports the drop.</summary>
public sealed class StickerSpawn : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// In world units and exclusive: a drop exactly 1.25 away is not reported.
    /// </summary>
    public const float DropDistance = 1.25f;

    public int id;
    public Sprite? sprite;
    public Transform? holder;

    protected override void Start()
    {
        var game = GameManager.Instance;
        // With an index past the end, holder stays as it was; while it is null, drops report
        // nothing.
        if (game.idNail < game.stickers.Length) holder = game.stickers[game.idNail].Transform;
    }

    /// <summary>
    /// Set sprite before calling: the image takes the field's value at this moment.
    /// </summary>
    public void SetId(int id)
    {
        this.id = id;
        var image = GetComponent<Image>();
        if (image is not null) image.Sprite = sprite;
    }

    public void OnBeginDrag(PointerEventData eventData) => Transform.SetAsLastSibling();

    public void OnDrag(PointerEventData eventData)
    {
        var world = Camera.Main.ScreenToWorld(eventData.Position);
        Transform.Position = new Vector3(world.X, world.Y, Transform.Position.Z);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (GameManager.Instance.isFreeStyle || holder is null) return;
        // Z is left out, so a difference in depth cannot add to the distance.
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        var place = new Vector2(holder.Position.X, holder.Position.Y);
        if (Vector2.Distance(here, place) < DropDistance) GameManager.OnEndStickerSession?.Invoke();
    }
}
