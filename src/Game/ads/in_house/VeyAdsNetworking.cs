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
/// base URL + "/" + kind + "/?access_token=" + key. The device record is made once per run, after the IP lookup;
/// posts made before it exists wait for it, and a newer waiting post replaces an older one.
/// The access key goes into the URL only: log lines and error texts never show it.
/// </summary>
public static class VeyAdsNetworking
{
    private const string Hidden = "***";
    private const string NoTracking = "No send tracking";

    private static Component? mono;
    private static bool enableLog;
    private static DataPost? dataPost;
    private static bool isDataPostable;
    private static Routine? waitPostDataCorou;

    /// <summary>
    /// A development run standing where the editor would: there the configuration decides whether reports other
    /// than "ad-get" are sent. The desktop game itself is never one.
    /// </summary>
    public static bool InEditor { get; set; }

    public static bool IsSendTracking => !InEditor || (VeyAdsManager.Config?.SendTrackingWhileEditor ?? false);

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
        var host = AdsManager.Instance.VeyAdsControl;
        // The post this routine waited for is dropped: it is never sent and never completes.
        if (waitPostDataCorou is not null) host.StopRoutine(waitPostDataCorou);
        waitPostDataCorou = host.StartRoutine(WaitPostData(() => Send(cmd, onComplete)));
    }

    private static IEnumerator WaitPostData(Action onComplete)
    {
        if (!isDataPostable)
        {
            FileLib.DownloadText(AdsManager.Instance.VeyAdsControl, VeyAdsConfig.IpLookupURL + "/json/", OnIpLookup);
            while (!isDataPostable) yield return null;
        }
        onComplete();
    }

    private static void OnIpLookup(bool isSuccess, string? text)
    {
        AdsManager.Log(ConstValue.VeyAds, "Get ip: " + (isSuccess ? "Success" : "Fail"), ConfigLog);
        var (country, region) = ("Unknow", "Unknow");
        if (isSuccess && ReadAnswer<IpUser>(text, "IP lookup answer") is { } user) (country, region) = (user.CountryCode, user.Region);
        dataPost = new DataPost(country, region);
        isDataPostable = true;
    }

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

    private static void Send(string cmd, Action<bool, string>? onComplete)
    {
        var config = VeyAdsManager.Config;
        if (!Component.IsLive(mono) || config is null)
        {
            AdsManager.LogError(ConstValue.VeyAds, $"Not sent: {cmd} (the in-house network is not set up)");
            onComplete?.Invoke(false, "not set up");
            return;
        }
        var json = Engine.Serialization.JsonUtility.ToJson(dataPost!);
        mono!.StartRoutine(RequestServer(cmd, RequestMethob.POST, json, config.ApiKey, onComplete));
    }

    private static IEnumerator RequestServer(string cmd, RequestMethob requestMethob, string data, string header, Action<bool, string>? onComplete)
    {
        var config = VeyAdsManager.Config;
        var baseUrl = config?.URL ?? "";
        AdsManager.Log("Request-" + cmd, Scrub(data, header), ConfigLog);
        var url = baseUrl + "/" + cmd + "/?access_token=" + header;
        AdsManager.Log("URL", baseUrl + "/" + cmd + "/?access_token=" + Hidden, ConfigLog);
        var transfer = WebTransfer.Send(requestMethob.ToString(), url, Encoding.UTF8.GetBytes(data), "application/json", FileLib.TextLimit);
        while (!transfer.IsDone) yield return null;

        var answer = transfer.Answer;
        if (answer.IsConnectionError)
        {
            var error = Scrub(answer.Error!, header);
            AdsManager.LogError(ConstValue.VeyAds, $"{cmd}: {error}");
            onComplete?.Invoke(false, error);
            yield break;
        }
        var body = Scrub(answer.Text, header);
        if (answer.IsHttpError)
        {
            AdsManager.LogError(ConstValue.VeyAds, $"{cmd}: HTTP {answer.Status} {body}");
            onComplete?.Invoke(false, body);
            yield break;
        }
        AdsManager.Log(ConstValue.VeyAds, body, enableLog);
        var code = ReadCode(body);
        if (code is null) AdsManager.LogError(ConstValue.VeyAds, $"{cmd}: the answer is not a JSON object with a code: {Excerpt(body)}");
        onComplete?.Invoke(code == 200, body);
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
    private static string Scrub(string text, string key) => Hide(Hide(text, key), dataPost?.Fb_token ?? "");

    private static string Hide(string text, string secret) =>
        secret.Length == 0 ? text : text.Replace(secret, Hidden, StringComparison.Ordinal);

    private static bool ConfigLog => VeyAdsManager.Config?.EnableLog ?? false;

    /// <summary>Forgets the device record and the host, as at process start.</summary>
    internal static void Reset()
    {
        mono = null;
        enableLog = false;
        dataPost = null;
        isDataPostable = false;
        waitPostDataCorou = null;
        InEditor = false;
    }
}
