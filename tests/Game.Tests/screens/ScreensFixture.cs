using System.Numerics;
using Engine;
using Game.Tests.game;

namespace Game.Tests.screens;

/// <summary>The game's real screens over a stand-in decorating canvas with the hand and foot, the story skipped.</summary>
internal sealed class ScreensFixture : IDisposable
{
    public ScreensFixture()
    {
        RateUsOffer.ResetForTests();
        AdsManager.Instance.Source = new NoAdSource();
        var canvas = UiKit.WorldCanvas("Gameplay Canvas", 0);
        Gameplay = canvas.SceneObject;
        var hand = UiKit.Picture(canvas.Transform, "Hand", SpriteNames.Hand(0), UiKit.Centre, Vector2.Zero, new Vector2(520, 650));
        var foot = UiKit.Picture(canvas.Transform, "Foot", SpriteNames.Foot(0), UiKit.Centre, Vector2.Zero, new Vector2(520, 650));
        Screens = ScreensLayout.Build(Gameplay, hand, foot);
        Screens.Story.SceneObject.SetActive(false);
        RateUsLayout.Register();
    }

    public GameFixture Game { get; } = new();
    public SceneObject Gameplay { get; }
    public ScreensLayout.Screens Screens { get; }
    public IngamePanel Ingame => Screens.Ingame;

    public void Dispose() => Game.Dispose();
}
