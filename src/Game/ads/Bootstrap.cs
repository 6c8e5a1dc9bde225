using Engine.Core;

namespace KRV.Ads;

/// <summary>The ads boot object of the first scene: it survives scene loads and brings the ads facade and both sources up under itself.</summary>
public sealed class Bootstrap : Component
{
    protected override void Awake()
    {
        SceneObject.KeepAcrossScenes();
        AdsManager.Instance.Preload(Transform);
    }
}
