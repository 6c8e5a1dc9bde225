namespace Engine.Video;

/// <summary>A clip whose frames are made by code, which needs no decoder program.</summary>
internal sealed class CodeVideoClip(string name, Func<IVideoFrameSource> open) : VideoClip
{
    public override string Name => name;

    protected internal override IVideoFrameSource Open(bool withSound, CancellationToken cancel) => open();
}
