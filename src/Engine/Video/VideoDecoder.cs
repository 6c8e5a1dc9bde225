using System.Collections.Concurrent;
using Engine.Audio;

namespace Engine.Video;

/// <summary>
/// Opens a clip's source and reads its frames on a thread of its own into a small bounded queue, so the main
/// thread only takes what is ready and never waits. Buffers go round: the main thread hands back each one it is
/// done with. Disposing cancels the work; the thread closes the source itself, so disposing never blocks.
/// </summary>
internal sealed class VideoDecoder : IDisposable
{
    public const int QueueLength = 3;

    private readonly ConcurrentQueue<DecodedFrame> ready = new();
    private readonly ConcurrentBag<byte[]> spare = [];
    private readonly SemaphoreSlim room = new(QueueLength, QueueLength);
    private readonly CancellationTokenSource cancel = new();
    private readonly ManualResetEventSlim settled = new();
    private readonly VideoClip clip;
    private readonly bool withSound;
    private volatile bool loop;
    private volatile bool ended;
    private volatile bool finished;
    private volatile string? error;
    private volatile IVideoFrameSource? source;

    private VideoDecoder(VideoClip clip, bool withSound, bool loop)
    {
        this.clip = clip;
        this.withSound = withSound;
        this.loop = loop;
    }

    /// <summary>Starts opening and decoding <paramref name="clip"/> at once, off the calling thread.</summary>
    public static VideoDecoder Start(VideoClip clip, bool withSound, bool loop)
    {
        var decoder = new VideoDecoder(clip, withSound, loop);
        new Thread(decoder.Run) { IsBackground = true, Name = "Video decode: " + clip.Name }.Start();
        return decoder;
    }

    /// <summary>Read at each end of the source: true goes back to the start.</summary>
    public bool Loop
    {
        set => loop = value;
    }

    /// <summary>The opened source (for its size, rate and sound); null until it is open.</summary>
    public IVideoFrameSource? Source => source;

    /// <summary>Why the source could not be opened or read; null while all is well.</summary>
    public string? Error => error;

    /// <summary>The source has given its last frame; some may still wait in the queue.</summary>
    public bool Ended => ended;

    public bool TryPeek(out DecodedFrame frame) => ready.TryPeek(out frame);

    public bool TryTake(out DecodedFrame frame)
    {
        if (!ready.TryDequeue(out frame)) return false;
        settled.Reset();
        if (finished) settled.Set(); // a finished thread has nothing more to settle
        room.Release();
        return true;
    }

    /// <summary>Gives a frame's buffer back for the next frames.</summary>
    public void Recycle(byte[] pixels) => spare.Add(pixels);

    /// <summary>For tests and benchmarks: waits until the queue is full, the source has ended or failed.</summary>
    public bool WaitUntilSettled(TimeSpan limit) => settled.Wait(limit);

    private void Run()
    {
        var token = cancel.Token;
        try
        {
            using var opened = clip.Open(withSound, token);
            if (opened.Width <= 0 || opened.Height <= 0 || !(opened.FrameRate > 0))
                throw new InvalidDataException($"a video source of {opened.Width}x{opened.Height} at {opened.FrameRate} frames a second cannot play");
            source = opened;
            var bytes = checked(opened.Width * opened.Height * 4);
            long number = 0;
            while (true)
            {
                WaitForRoom(token);
                var pixels = spare.TryTake(out var reused) && reused.Length == bytes ? reused : new byte[bytes];
                var read = opened.ReadFrame(pixels);
                var startsLoop = false;
                if (!read && loop && number > 0)
                {
                    token.ThrowIfCancellationRequested();
                    opened.Rewind();
                    read = startsLoop = opened.ReadFrame(pixels);
                }
                token.ThrowIfCancellationRequested();
                if (!read)
                {
                    room.Release();
                    spare.Add(pixels);
                    break;
                }
                ready.Enqueue(new DecodedFrame(number++, pixels, startsLoop));
            }
            ended = true;
        }
        catch (OperationCanceledException)
        {
            // The player let go of the video.
        }
        catch (Exception failure)
        {
            error = failure.Message;
        }
        finally
        {
            finished = true;
            settled.Set();
        }
    }

    private void WaitForRoom(CancellationToken token)
    {
        if (room.Wait(0)) return;
        settled.Set();
        room.Wait(token);
    }

    public void Dispose()
    {
        if (cancel.IsCancellationRequested) return;
        cancel.Cancel();
        settled.Set();
    }
}
