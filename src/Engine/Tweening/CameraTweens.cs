/*
 * Animates a camera's orthographic size through a getter and setter pair, with the camera as the
 * tween's target.
 */
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Tween shortcuts on a camera.</summary>
public static class CameraTweens
{
    public static ValueTweener<float> OrthoSizeTo(this Camera camera, float size, float duration) =>
        Tween.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, size, duration).SetTarget(camera);
}
