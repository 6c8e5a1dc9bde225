/*
 * Refreshes itself from GameManager each time it is enabled: the session type of the current nail
 * decides which parts are visible, then the sprites are copied from the example's images. A
 * missing example or an index out of range skips its step, leaving that part as it was.
 */
using Engine.Core;
using Engine.UI;

/// <summary>The close-up of the example nail being worked on, shown with the parts its session asks for and its polish's symbol.</summary>
public sealed class FingerExample : Component
{
    public Image nail = null!;
    public Image pattern = null!;
    public Image sticker = null!;
    public Image badge = null!;

    protected override void OnEnable()
    {
        var game = GameManager.Instance;
        if (game.idNail >= 0 && game.idNail < game.sessionTypes.Count) ShowParts(game.sessionTypes[game.idNail]);
        if (game.nailExample is { } example)
        {
            nail.Sprite = example.Sprite;
            nail.Color = example.Color;
            // Two lookups, each checked: the nail's index gives a polish index, which gives the
            // polish. -1 stands for no polish, and the badge is then left alone.
            var target = game.idNail >= 0 && game.idNail < game.polishData.Length ? game.polishData[game.idNail] : -1;
            if (target >= 0 && target < game.nailData.nailPolish.Count) NailExample.ShowMark(badge, game.nailData.nailPolish[target]);
        }
        if (game.patternExample is { } patternExample) pattern.Sprite = patternExample.Sprite;
        if (game.stickerExample is { } stickerExample)
        {
            sticker.Sprite = stickerExample.Sprite;
            sticker.SetNativeSize();
        }
    }

    private void ShowParts(GameManager.SessionType type)
    {
        // An undefined session value changes no part's visibility.
        if (!Enum.IsDefined(type)) return;
        nail.SceneObject.SetActive(true);
        pattern.SceneObject.SetActive(type is GameManager.SessionType.PaintAndPattern or GameManager.SessionType.All);
        sticker.SceneObject.SetActive(type is GameManager.SessionType.PaintAndSticker or GameManager.SessionType.All);
    }
}
