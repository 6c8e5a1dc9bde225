using Engine.Core;

/// <summary>
/// In the first scene: as soon as the art is made, has the first screens' textures uploaded while this scene waits
/// for the SDKs, instead of in the game scene's first frame.
/// </summary>
public sealed class FirstScreensPreload : Component
{
    protected override void Update()
    {
        if (!GameAssets.IsMade) return;
        GameAssets.PreloadFirstScreens();
        Enabled = false;
    }
}
