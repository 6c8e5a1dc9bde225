using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Routines;
using KRV.Common;

namespace KRV.Ads;

/// <summary>
/// The client side of the in-house ad server's protocol: every request is a POST of the one device record to
/// base URL + "/" + kind + "/?access_token=" + key (percent-encoded, so the server reads it back exactly). The
/// device record is made once per run, after the IP lookup; posts made before it exists wait in a queue and are
/// sent in order, one after another, once it does, and only one IP lookup runs at a time. Without an ad server
/// (the built-in placeholder host) nothing is sent. The access key and the messaging token never reach the log,
/// in any form, and a server's answer is logged cut to a readable length.
/// </summary>
public static class VeyAdsNetworking
{
    private const string NoTracking = "No send tracking";
    private const string NoServer = "no ad server set";
    /// <summary>The reserved top-level name of the built-in hosts: they never resolve, so they are never asked.</summary>
    private const string PlaceholderDomain = "example";

    private static Component? mono;
    private static bool enableLog;
    private static DataPost? dataPost;
    private static bool isDataPostable;
    private static Routine? waitPostDataCorou;
    private static readonly Queue<(string Cmd, Action<bool, string>? OnComplete)> waitingPosts = new();

    /// <summary>
    /// A development run standing where the editor would: there the configuration decides whether reports other
    /// than "ad-get" are sent. The desktop game itself is never one.
    /// </summary>
    public static bool InEditor { get; set; }

    public static bool IsSendTracking => !InEditor || (VeyAdsManager.Config?.SendTrackingWhileEditor ?? false);

    /// <summary>False while the ad server is the built-in placeholder (no --ad-server), or there is no configuration.</summary>
    public static bool HasAdServer => VeyAdsManager.Config is { } config && !IsPlaceholder(config.URL);

    /// <summary>The device record of this run, once the IP lookup has answered.</summary>
    public static DataPost? DataPost => dataPost;

    public static void Init(Component mono, bool enableLog, Action<bool, string>? onComplete)
    {
        VeyAdsNetworking.mono = mono;
        VeyAdsNetworking.enableLog = enableLog;
        PostData(ConstValue.Token, onComplete);
    }

    public static void PostData(string cmd, Action<bool, string>? onComplete = null)
    {
        if (cmd != ConstValue.AdGet && !IsSendTracking)
        {
            onComplete?.Invoke(true, NoTracking);
            return;
        }
        if (!HasAdServer)
        {
            onComplete?.Invoke(false, NoServer);
            return;
        }
        if (isDataPostable && waitingPosts.Count == 0)
        {
            SendHost.StartRoutine(Send(cmd, onComplete));
            return;
        }
        // A waiting post is never dropped: it joins the queue, which one routine sends once the record exists.
        waitingPosts.Enqueue((cmd, onComplete));
        if (waitPostDataCorou is { IsDone: false }) return;
        waitPostDataCorou = AdsManager.Instance.VeyAdsControl.StartRoutine(WaitPostData());
    }

    /// <summary>Makes the device record if it is missing (one IP lookup), then sends the waiting posts in order, each after the last has its answer.</summary>
    private static IEnumerator WaitPostData()
    {
        if (!isDataPostable)
        {
            if (IsPlaceholder(VeyAdsConfig.IpLookupURL)) OnIpLookup(false, null);
            else yield return FileLib.DownloadTextIE(VeyAdsConfig.IpLookupURL + "/json/", OnIpLookup);
        }
        while (waitingPosts.TryDequeue(out var post)) yield return Send(post.Cmd, post.OnComplete);
    }

    private static void OnIpLookup(bool isSuccess, string? text)
    {
        AdsManager.Log(ConstValue.VeyAds, "Get ip: " + (isSuccess ? "Success" : "Fail"), ConfigLog);
        var (country, region) = ("Unknow", "Unknow");
        if (isSuccess && ReadAnswer<IpUser>(text, "IP lookup answer") is { } user) (country, region) = (user.CountryCode, user.Region);
        dataPost = new DataPost(country, region);
        isDataPostable = true;
    }

    private static bool IsPlaceholder(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Host == PlaceholderDomain || uri.Host.EndsWith("." + PlaceholderDomain, StringComparison.OrdinalIgnoreCase));

    /// <summary>The requests' host: the one <see cref="Init"/> gave, or the in-house manager for a post made before it.</summary>
    private static Component SendHost => Component.IsLive(mono) ? mono! : AdsManager.Instance.VeyAdsControl;

    /// <summary>A server's JSON answer read as <typeparamref name="T"/>; null, with an error line naming <paramref name="what"/>, when it is not one.</summary>
    internal static T? ReadAnswer<T>(string? text, string what) where T : class
    {
        try
        {
            return JsonTool.DeserializeObject<T>(text ?? "");
        }
        catch (JsonException error)
        {
            AdsManager.LogError(ConstValue.VeyAds, what + " unreadable: " + error.Message);
            return null;
        }
    }

    private static IEnumerator Send(string cmd, Action<bool, string>? onComplete)
    {
        var json = Engine.Serialization.JsonUtility.ToJson(dataPost!);
        return RequestServer(cmd, RequestMethob.POST, json, VeyAdsManager.Config?.ApiKey ?? "", onComplete);
    }

    private static IEnumerator RequestServer(string cmd, RequestMethob requestMethob, string data, string header, Action<bool, string>? onComplete)
    {
        var baseUrl = VeyAdsManager.Config?.URL ?? "";
        AdsManager.Log("Request-" + cmd, Scrub(data, header), ConfigLog);
        var url = baseUrl + "/" + cmd + "/?access_token=" + Uri.EscapeDataString(header);
        AdsManager.Log("URL", baseUrl + "/" + cmd + "/?access_token=" + SecretText.Hidden, ConfigLog);
        var transfer = WebTransfer.Send(requestMethob.ToString(), url, Encoding.UTF8.GetBytes(data), "application/json", FileLib.TextLimit);
        while (!transfer.IsDone) yield return null;

        var answer = transfer.Answer;
        if (answer.IsConnectionError)
        {
            var error = Scrub(answer.Error!, header);
            AdsManager.LogError(ConstValue.VeyAds, $"{cmd}: {SecretText.Cut(error)}");
            onComplete?.Invoke(false, error);
            yield break;
        }
        var body = answer.Text;
        var shown = Scrub(body, header);
        if (answer.IsHttpError)
        {
            AdsManager.LogError(ConstValue.VeyAds, $"{cmd}: HTTP {answer.Status} {SecretText.Cut(shown)}");
            onComplete?.Invoke(false, shown);
            yield break;
        }
        AdsManager.Log(ConstValue.VeyAds, SecretText.Cut(shown), enableLog);
        var code = ReadCode(body);
        if (code is null) AdsManager.LogError(ConstValue.VeyAds, $"{cmd}: the answer is not a JSON object with a code: {Excerpt(shown)}");
        // A success hands on the answer as it came, for reading; a failure only what may be logged.
        onComplete?.Invoke(code == 200, code == 200 ? body : shown);
    }

    /// <summary>The integer "code" of a JSON object (a number, or a string of digits); null for anything else.</summary>
    internal static int? ReadCode(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("code", out var code)) return null;
            return code.ValueKind switch
            {
                JsonValueKind.Number when code.TryGetInt32(out var value) => value,
                JsonValueKind.String when int.TryParse(code.GetString(), NumberStyles.None, CultureInfo.InvariantCulture, out var value) => value,
                _ => null,
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Excerpt(string body) => body.Length <= 120 ? body : body[..120] + "...";

    /// <summary>
    /// Takes the access key and the messaging token (which can address this device) out of a text that is logged
    /// or handed on: the record carries the token, and a server may echo the request back.
    /// </summary>
    private static string Scrub(string text, string key) => SecretText.Hide(text, key, dataPost?.Fb_token);

    private static bool ConfigLog => VeyAdsManager.Config?.EnableLog ?? false;

    /// <summary>Forgets the device record and the host, as at process start.</summary>
    internal static void Reset()
    {
        mono = null;
        enableLog = false;
        dataPost = null;
        isDataPostable = false;
        waitPostDataCorou = null;
        waitingPosts.Clear();
        InEditor = false;
    }
}
