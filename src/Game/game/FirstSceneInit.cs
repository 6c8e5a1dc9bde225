using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using KRV.FirebaseLib.FA;
using KRV.FirebaseLib.FCM;
using Sdk.Analytics;

namespace KRV.Common;

/// <summary>
/// The first scene's only object: puts the process in a known state, brings up the analytics SDK, creates the
/// analytics and messaging singletons, then loads <see cref="nextScene"/>.
/// </summary>
public sealed class FirstSceneInit : Component
{
    public string nextScene = "";
    public Action? onSetup;

    // Written by the SDK's completion on a worker thread, read once a frame on the main thread.
    private int isDone;

    public Action? OnSetup => onSetup;
    public bool IsDone => Volatile.Read(ref isDone) == 1;

    protected override void Start()
    {
        Application.TargetFrameRate = 60;
        DDOL.Instance.Preload();
        onSetup?.Invoke();
        Application.EngineAnalyticsEnabled = false;
        InitFirebase();
        StartRoutine(WaitInitDone());
    }

    public void InitFirebase() =>
        DependencyCheck.Run(status =>
        {
            Log.Info($"Init Firebase: {status}");
            Volatile.Write(ref isDone, 1);
        });

    public IEnumerator WaitInitDone()
    {
        while (!IsDone) yield return null;
        GAManager.Instance?.Preload();
        FirebaseMessageManager.Instance.Preload();
        if (nextScene.Length > 0) SceneManager.LoadScene(nextScene);
    }
}
