using Engine.Core;
using Engine.Rendering;

namespace KRV.CrossPromoIAA;

/// <summary>
/// Plays a <see cref="PromoClip"/> into its target texture on real time, so a frozen game does not stop it: a
/// new frame whenever the clip's frame rate says so, drawn over the texture's own pixels.
/// </summary>
public sealed class PromoVideoPlayer : Component
{
    public PromoClip? clip;
    public Texture? targetTexture;

    private float time;
    private float shownAt = float.NegativeInfinity;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds played since <see cref="Play"/>.</summary>
    public float Time => time;

    public void Play()
    {
        time = 0;
        shownAt = float.NegativeInfinity;
        IsPlaying = true;
        ShowFrame();
    }

    public void Stop() => IsPlaying = false;

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (!IsPlaying) return;
        time += Engine.Core.Time.UnscaledDeltaTime;
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (clip is null || targetTexture?.Image is not { } image) return;
        if (time - shownAt < 1f / clip.FrameRate) return;
        shownAt = time;
        clip.RenderFrame(time, image);
        targetTexture.MarkAllChanged();
    }
}
