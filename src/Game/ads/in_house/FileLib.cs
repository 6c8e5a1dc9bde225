using System.Collections;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Video;

namespace KRV.Common;

/// <summary>
/// The downloads of the in-house ad network (a text, an image, a video saved to a file) and the small file
/// operations of its creatives cache. Paths are short paths, relative to the persistent data folder.
/// Everything downloaded is capped in size, and an image is also capped in pixels; an answer that breaks a cap
/// or cannot be decoded is a failed download.
/// </summary>
public static class FileLib
{
    public const long TextLimit = 1 << 20;
    public const long ImageLimit = 8 << 20;
    public const int ImageSideLimit = 4096;
    public const long VideoLimit = 64 << 20;

    private static readonly Vector2 LowerLeft = Vector2.Zero;

    public static void DownloadText(Component mono, string URL, Action<bool, string?>? onComplete, Action<float>? onProgress = null) =>
        mono.StartRoutine(DownloadTextIE(URL, onComplete, onProgress));

    public static void DownloadTexture(Component mono, string imageURL, Action<bool, Sprite?>? onComplete, Action<float>? onProgress = null) =>
        mono.StartRoutine(DownloadTextureIE(imageURL, onComplete, onProgress));

    public static void DownloadAndSaveVideo(Component mono, string videoURL, string shortPath, Action<bool, string?>? onComplete, Action<float>? onProgress = null) =>
        mono.StartRoutine(DownloadAndSaveVideoIE(videoURL, shortPath, onComplete, onProgress));

    public static IEnumerator DownloadTextIE(string URL, Action<bool, string?>? onComplete, Action<float>? onProgress = null) =>
        Download(WebTransfer.Get(URL, TextLimit), onComplete, onProgress, answer => answer.Text);

    /// <summary>Decoding a large picture takes a while, so it is done off the frame; a picture that fails to decode is a failed download.</summary>
    public static IEnumerator DownloadTextureIE(string imageURL, Action<bool, Sprite?>? onComplete, Action<float>? onProgress = null) =>
        Download(WebTransfer.Get(imageURL, ImageLimit), onComplete, onProgress,
            answer => ToSprite(PixelImage.Decode(answer.Body, ImageSideLimit, ImageSideLimit), imageURL), offFrame: true);

    public static IEnumerator DownloadAndSaveVideoIE(string videoURL, string shortPath, Action<bool, string?>? onComplete, Action<float>? onProgress = null) =>
        DownloadAndSaveVideoIE(videoURL, shortPath, VideoLimit, onComplete, onProgress);

    /// <summary>
    /// A video is kept only when its first picture decodes with the engine's own decoder (checked off the frame);
    /// anything else is removed again and is a failed download. Without a decoder the file is kept unchecked:
    /// nothing could play it, and the ad shows its end card as it would.
    /// </summary>
    internal static IEnumerator DownloadAndSaveVideoIE(string videoURL, string shortPath, long limit, Action<bool, string?>? onComplete, Action<float>? onProgress = null)
    {
        var fullPath = ConvertShortPathToFullPath(shortPath);
        return Download(WebTransfer.GetToFile(videoURL, limit, fullPath), onComplete, onProgress, _ => KeepIfPlayable(fullPath), offFrame: true);
    }

    private static string KeepIfPlayable(string fullPath)
    {
        var check = VideoClip.FromFile(fullPath).CheckFirstFrame();
        if (check.Verdict != VideoVerdict.Undecodable) return fullPath;
        File.Delete(fullPath);
        throw new InvalidDataException("the video does not decode: " + check.Reason);
    }

    private static IEnumerator Download<T>(WebTransfer transfer, Action<bool, T?>? onComplete, Action<float>? onProgress,
        Func<WebAnswer, T> result, bool offFrame = false) where T : class
    {
        yield return AwaitTransfer(transfer, onProgress);
        var answer = transfer.Answer;
        if (!answer.IsSuccess)
        {
            Fail(FailureText(answer), onComplete);
            yield break;
        }
        var making = offFrame ? Background(() => result(answer)) : Task.FromResult(result(answer));
        while (!making.IsCompleted) yield return null;
        if (!making.IsCompletedSuccessfully)
        {
            Fail(making.Exception?.GetBaseException().Message ?? "the answer couldn't be read", onComplete);
            yield break;
        }
        onComplete?.Invoke(true, making.Result);
    }

    private static int working;

    /// <summary>No download is writing a file and no answer is being decoded or checked: nothing more will touch the data folder.</summary>
    internal static bool IsIdle => WebTransfer.Saving == 0 && Volatile.Read(ref working) == 0;

    private static Task<T> Background<T>(Func<T> work)
    {
        Interlocked.Increment(ref working);
        return Task.Run(() =>
        {
            try
            {
                return work();
            }
            finally
            {
                Interlocked.Decrement(ref working);
            }
        });
    }

    /// <summary>Waits for the exchange, reporting progress each frame; one that is done at once reports none.</summary>
    internal static IEnumerator AwaitTransfer(WebTransfer transfer, Action<float>? onProgress)
    {
        while (!transfer.IsDone)
        {
            onProgress?.Invoke(transfer.Progress);
            yield return null;
        }
    }

    internal static string FailureText(WebAnswer answer) => answer.Error ?? $"HTTP status {answer.Status}";

    private static void Fail<T>(string error, Action<bool, T?>? onComplete)
    {
        // A failed download is tried again later, so it is for the log alone.
        RepeatedFaults.Report(LogLevel.Error, "Error: " + FileNamed.Replace(error, ""), "Error: " + error, LogKind.Detail);
        onComplete?.Invoke(false, default);
    }

    // A fault that every try meets again (a full disk) is said once a run; the file its text names changes with each try.
    private static readonly Regex FileNamed = new(@"\s*:?\s*'[^']*'", RegexOptions.CultureInvariant);

    public static string ConvertShortPathToFullPath(string shortPath) => AppPaths.PersistentDataPath + "/" + shortPath;

    public static bool CheckFileOnDisk(string shortPath) => File.Exists(ConvertShortPathToFullPath(shortPath));

    /// <summary>The file's bytes, null when there is none; one that is no regular file or is larger than <paramref name="limit"/> is an <see cref="IOException"/>.</summary>
    public static byte[]? LoadFileOnDisk(string shortPath, long limit = VideoLimit)
    {
        var path = ConvertShortPathToFullPath(shortPath);
        return File.Exists(path) ? RegularFile.ReadAllBytes(path, limit) : null;
    }

    /// <summary>Replaces the file in one step, so a crash never leaves half of it.</summary>
    public static void SaveFileOnDisk(string shortPath, byte[] bytes) =>
        AtomicFile.WriteAllBytes(ConvertShortPathToFullPath(shortPath), bytes);

    public static void DeleteFile(string shortPath) => File.Delete(ConvertShortPathToFullPath(shortPath));

    /// <summary>
    /// Copies through the atomic writer, so a stopped copy leaves no half file; an existing destination is an error,
    /// also one that appears while the copy is written.
    /// </summary>
    public static void CopyFile(string sourceShortPath, string desShortPath)
    {
        var destination = ConvertShortPathToFullPath(desShortPath);
        if (File.Exists(destination)) throw Taken(desShortPath);
        using var source = RegularFile.OpenRead(ConvertShortPathToFullPath(sourceShortPath));
        using var copy = AtomicFile.OpenWrite(destination);
        source.CopyTo(copy.Stream);
        if (!copy.CommitNew()) throw Taken(desShortPath);
    }

    private static IOException Taken(string shortPath) => new($"{shortPath} already exists");

    public static byte[] ConvertSpriteToBytes(Sprite sp) =>
        (sp.Texture.Image ?? throw new InvalidOperationException($"{sp.Name} has no pixels in memory")).EncodePng();

    /// <summary>An image over the whole decoded picture, or null when the bytes are not a PNG or JPEG within the limits.</summary>
    public static Sprite? ConvertBytesToSprite(byte[] bytes)
    {
        try
        {
            return ToSprite(PixelImage.Decode(bytes, ImageSideLimit, ImageSideLimit), "image on disk");
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static Sprite ToSprite(PixelImage image, string name) => Sprite.FromImage(name, image, LowerLeft);
}
