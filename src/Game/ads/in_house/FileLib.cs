using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Rendering;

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

    public static IEnumerator DownloadAndSaveVideoIE(string videoURL, string shortPath, Action<bool, string?>? onComplete, Action<float>? onProgress = null)
    {
        var fullPath = ConvertShortPathToFullPath(shortPath);
        return Download(WebTransfer.GetToFile(videoURL, VideoLimit, fullPath), onComplete, onProgress, _ => fullPath);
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
        var making = offFrame ? Task.Run(() => result(answer)) : Task.FromResult(result(answer));
        while (!making.IsCompleted) yield return null;
        if (!making.IsCompletedSuccessfully)
        {
            Fail(making.Exception?.GetBaseException().Message ?? "the answer couldn't be read", onComplete);
            yield break;
        }
        onComplete?.Invoke(true, making.Result);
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
        Log.Write(LogLevel.Error, "Error: " + error, LogKind.Detail); // a failed download is tried again later
        onComplete?.Invoke(false, default);
    }

    public static string ConvertShortPathToFullPath(string shortPath) => AppPaths.PersistentDataPath + "/" + shortPath;

    public static bool CheckFileOnDisk(string shortPath) => File.Exists(ConvertShortPathToFullPath(shortPath));

    public static byte[]? LoadFileOnDisk(string shortPath)
    {
        var path = ConvertShortPathToFullPath(shortPath);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>Replaces the file in one step, so a crash never leaves half of it.</summary>
    public static void SaveFileOnDisk(string shortPath, byte[] bytes) =>
        AtomicFile.WriteAllBytes(ConvertShortPathToFullPath(shortPath), bytes);

    public static void DeleteFile(string shortPath) => File.Delete(ConvertShortPathToFullPath(shortPath));

    /// <summary>Copies beside the destination first and then moves it in place; an existing destination is an error.</summary>
    public static void CopyFile(string sourceShortPath, string desShortPath)
    {
        var destination = ConvertShortPathToFullPath(desShortPath);
        if (File.Exists(destination)) throw new IOException($"{desShortPath} already exists");
        var temp = destination + "." + Guid.NewGuid().ToString("N")[..8] + ".part";
        try
        {
            File.Copy(ConvertShortPathToFullPath(sourceShortPath), temp);
            File.Move(temp, destination, overwrite: false);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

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
