using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using KRV.Common;

/// <summary>The first scene: the start-up object, which brings up the SDKs and then loads the game scene, and the art's preload.</summary>
public static class FirstScene
{
    public const string Name = "First";

    public static void Build(Scene scene)
    {
        new SceneObject("Main Camera").AddComponent<Camera>().Background = new Color(1f, 0.86f, 0.92f);
        RewardInterstitialPopupLayout.Register();
        new SceneObject("Bootstrap").AddComponent<KRV.Ads.Bootstrap>();
        new SceneObject("First Screens Preload").AddComponent<FirstScreensPreload>();
        var init = new SceneObject("FirstSceneInit").AddComponent<FirstSceneInit>();
        init.nextScene = GameScene.Name;
    }
}
