using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using KRV.Common;
using Sdk.Messaging;

namespace KRV.FirebaseLib.FCM;

/// <summary>
/// Fetches the messaging token once per process and lets callers wait for it. The fetch runs on the
/// persistent relay so it survives the change from the first scene to the game scene; an engine started afresh
/// (another run in the same process) has a new relay, and the token is fetched again on it.
/// </summary>
public sealed class FirebaseMessageManager
{
    public const string AssetName = "FCM setting";

    private static FirebaseMessageManager? instance;

    private string userToken = "";
    private bool isTokenReady;
    private DDOL? relay;

    public string UserToken => userToken;
    public bool IsTokenReady => isTokenReady;

    public static FirebaseMessageManager Instance
    {
        get
        {
            if (instance is null || !Component.IsLive(instance.relay)) Setup();
            return instance!;
        }
    }

    private static void Setup()
    {
        instance = LoadSource.LoadObject<FirebaseMessageManager>(AssetName);
        if (instance is null)
        {
            // The asset holds no settings, so the token is fetched all the same.
            Log.Error("Missing FCM setting SO in Resources folder");
            instance = new FirebaseMessageManager();
        }
        instance.relay = DDOL.Instance;
        instance.relay.StartRoutine(instance.FetchToken());
    }

    public void Preload() { }

    /// <summary>Calls back with the token at the first per-frame check after it is ready, never inside this call.</summary>
    public void CheckAndGetToken(Action<string> onTokenReady) => DDOL.Instance.StartRoutine(WaitForToken(onTokenReady));

    private IEnumerator WaitForToken(Action<string> onTokenReady)
    {
        do yield return null;
        while (!isTokenReady);
        onTokenReady(userToken);
    }

    private IEnumerator FetchToken()
    {
        isTokenReady = false;
        var request = MessagingService.GetTokenAsync();
        while (!request.IsCompleted) yield return null;
        if (request.IsCompletedSuccessfully)
        {
            userToken = request.Result;
        }
        else
        {
            // Waiters must not hang for ever: they get an empty token and go on without one.
            Log.Error("Messaging token request failed: " + (request.Exception?.GetBaseException().Message ?? "cancelled"));
            userToken = "";
        }
        isTokenReady = true;
    }

    /// <summary>Forgets the instance, as at process start.</summary>
    internal static void Forget() => instance = null;
}
