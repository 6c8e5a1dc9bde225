using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Video;

/// <summary>
/// Plays a <see cref="VideoClip"/> (or the local file at <see cref="Url"/>) into <see cref="Texture"/>, which a
/// <see cref="UI.RawImage"/> shows. <see cref="Prepare"/> opens it off the main thread; once its first frame is
/// there <see cref="IsPrepared"/> turns true and <see cref="Prepared"/> is raised. While playing, the frame due at
/// the game clock's position (scaled time, or unscaled with <see cref="IgnoreTimeScale"/>) is put into the texture
/// each frame; a late decoder skips frames rather than holding the game up. <see cref="EndReached"/> is raised at
/// the end of the clip and at each loop point. The sound track plays through the audio system when a device is
/// open. Without ffmpeg a file never becomes prepared: one warning line says why. Disabling the player stops it.
/// </summary>
public sealed class VideoPlayer : Component
{
    private VideoClip? clip;
    private VideoDecoder? decoder;
    private AudioVoice? voice;
    private bool loop;
    private bool playWhenPrepared;
    private bool reachedEnd;
    private double position;
    private long shownFrame = -1;
    private long loopStart;
    private float volume = 1f;

    /// <summary>The clip to play; choosing another stops the one playing and blanks the picture, so it never shows the old clip.</summary>
    public VideoClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            Stop();
            clip = value;
            if (Texture?.Image is { } pixels)
            {
                Array.Clear(pixels.Rgba);
                Texture.MarkAllChanged();
            }
        }
    }

    /// <summary>A local file path, played with ffmpeg: a shortcut for <see cref="Clip"/> = <see cref="VideoClip.FromFile"/>.</summary>
    public string? Url
    {
        get => (clip as FileVideoClip)?.Path;
        set => Clip = value is null ? null : VideoClip.FromFile(value);
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (decoder is not null) decoder.Loop = value;
        }
    }

    /// <summary>Follow unscaled time, so the video plays while the game's time scale is 0 (a full-screen ad).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>0..1, the sound track's volume.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice is not null) voice.Volume = volume;
        }
    }

    /// <summary>
    /// The picture; made at the first preparation and kept, the same object for every clip of the same size (a
    /// clip of another size gets a new one, so read it again when <see cref="Prepared"/> is raised). Null before.
    /// </summary>
    public Texture? Texture { get; private set; }

    /// <summary>Picture size in pixels of the prepared video; 0 before.</summary>
    public int Width => IsPrepared ? Texture!.Width : 0;
    public int Height => IsPrepared ? Texture!.Height : 0;

    public double FrameRate => IsPrepared ? decoder!.Source!.FrameRate : 0;

    /// <summary>The clip's length in seconds, when known.</summary>
    public double Length => IsPrepared ? decoder!.Source!.Duration : 0;

    /// <summary>Seconds into the clip (within the current loop).</summary>
    public double Position => Math.Max(0, position - loopStart / Math.Max(FrameRate, 1e-9));

    /// <summary>The frame on show, counted from the clip's start (within the current loop); -1 before the first.</summary>
    public long FrameIndex => shownFrame < 0 ? -1 : shownFrame - loopStart;

    public bool IsPrepared { get; private set; }
    public bool IsPreparing => decoder is not null && !IsPrepared;
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Why the last preparation or play failed; null when it did not.</summary>
    public string? Error { get; private set; }

    /// <summary>True when video files can be played (ffmpeg is on the PATH); clips made by code always can.</summary>
    public static bool CanPlayFiles => Ffmpeg.Tools is not null;

    public event Action<VideoPlayer>? Prepared;
    public event Action<VideoPlayer>? EndReached;
    public event Action<VideoPlayer, string>? ErrorReceived;

    /// <summary>Starts opening the clip; nothing when it is prepared or being prepared already.</summary>
    public void Prepare()
    {
        if (decoder is not null) return;
        Error = null;
        if (clip is null)
        {
            Fail("no clip or file to play", warning: false);
            return;
        }
        if (clip is FileVideoClip && !CanPlayFiles)
        {
            Fail(Ffmpeg.MissingNote, warning: true);
            return;
        }
        decoder = VideoDecoder.Start(clip, withSound: !AudioSystem.IsSilent, loop);
    }

    /// <summary>Plays from where it is: prepares first when needed, resumes a pause, starts again after the end.</summary>
    public void Play()
    {
        if (IsPlaying && !IsPaused) return;
        if (IsPaused)
        {
            IsPaused = false;
            SyncSound();
            return;
        }
        if (reachedEnd) Stop();
        playWhenPrepared = true;
        if (IsPrepared) StartPlaying();
        else Prepare();
    }

    public void Pause()
    {
        playWhenPrepared = false;
        if (!IsPlaying) return;
        IsPaused = true;
        SyncSound();
    }

    /// <summary>Stops and lets go of the clip's source; the texture keeps its last picture. Play prepares again.</summary>
    public void Stop()
    {
        decoder?.Dispose();
        decoder = null;
        voice?.Stop();
        voice = null;
        IsPrepared = IsPlaying = IsPaused = false;
        playWhenPrepared = reachedEnd = false;
        position = 0;
        shownFrame = -1;
        loopStart = 0;
    }

    protected internal override void Update()
    {
        if (decoder is null) return;
        if (decoder.Error is { } failure)
        {
            Fail(failure, warning: false);
            return;
        }
        if (!IsPrepared)
        {
            if (decoder.TryPeek(out _)) BecomePrepared();
            return;
        }
        if (IsPlaying && !IsPaused) position += IgnoreTimeScale ? Engine.Core.Time.UnscaledDeltaTime : Engine.Core.Time.DeltaTime;
        SyncSound();
        if (IsPlaying) ShowDueFrames();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Texture?.Release();

    /// <summary>For tests and benchmarks: waits until the decoder has filled its queue, ended or failed.</summary>
    internal bool WaitForDecoder(TimeSpan limit) => decoder?.WaitUntilSettled(limit) ?? true;

    private void BecomePrepared()
    {
        var source = decoder!.Source!;
        if (Texture is null || Texture.Width != source.Width || Texture.Height != source.Height)
        {
            Texture?.Release();
            Texture = new Texture(new PixelImage(source.Width, source.Height), clip!.Name);
        }
        Texture.DeclareOpaque(source.IsOpaque);
        decoder.TryTake(out var first);
        Show(first);
        IsPrepared = true;
        Prepared?.Invoke(this);
        if (playWhenPrepared && decoder is not null) StartPlaying();
    }

    private void StartPlaying()
    {
        playWhenPrepared = false;
        IsPlaying = true;
        IsPaused = false;
        if (decoder!.Source!.Sound is { } sound) voice = AudioSystem.Start(sound, loop, volume);
        SyncSound();
    }

    private void ShowDueFrames()
    {
        var due = (long)Math.Floor(position * FrameRate + 1e-6);
        DecodedFrame? newest = null;
        var looped = false;
        while (decoder!.TryPeek(out var next) && next.Number <= due && decoder.TryTake(out next))
        {
            if (newest is { } skipped) decoder.Recycle(skipped.Pixels);
            newest = next;
            if (next.StartsLoop)
            {
                loopStart = next.Number;
                looped = true;
            }
        }
        if (newest is { } frame) Show(frame);
        if (looped) EndReached?.Invoke(this);
        if (decoder is not null && decoder.Ended && !decoder.TryPeek(out _) && due > shownFrame)
        {
            IsPlaying = false;
            reachedEnd = true;
            EndReached?.Invoke(this);
        }
    }

    private void Show(DecodedFrame frame)
    {
        decoder!.Recycle(Texture!.Image!.ExchangePixels(frame.Pixels));
        Texture.MarkAllChanged();
        shownFrame = frame.Number;
    }

    /// <summary>The sound goes on only while the pictures do: playing, not paused, and the clock it follows moving.</summary>
    private void SyncSound()
    {
        if (voice is null) return;
        var frozen = !IgnoreTimeScale && Engine.Core.Time.TimeScale == 0;
        if (IsPlaying && !IsPaused && !frozen) voice.Resume();
        else voice.Pause();
    }

    private void Fail(string reason, bool warning)
    {
        var name = clip?.Name ?? "(none)";
        Stop();
        Error = reason;
        // A missing ffmpeg is for the program to say once, at its start; each clip's line is for the log.
        if (warning) Log.Write(LogLevel.Warning, $"Video: {name} is not played: {reason}", LogKind.Detail);
        else Log.Error($"Video: {name} could not be played: {reason}");
        ErrorReceived?.Invoke(this, reason);
    }
}
