using System.Numerics;
using Engine.Core;
using Engine.UI;

/// <summary>
/// Keeps a full-screen picture covering its parent at any window shape without stretching it: the picture
/// grows until both sides are covered and the overflow is cut evenly.
/// </summary>
public sealed class BackdropFit : Component
{
    public Vector2 pictureSize = new(1920, 1080);

    private RectTransform rect = null!;

    protected override void Awake() => rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    protected override void Update()
    {
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (parent is null) return;
        var room = parent.Size;
        var scale = MathF.Max(room.X / pictureSize.X, room.Y / pictureSize.Y);
        rect.SizeDelta = pictureSize * scale;
    }
}
