using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.game;

/// <summary>
/// The decorating world of the game scene on the headless host, played through pointer input: tap a nail, tap
/// menu items, rub the nail, drag the sticker. Targets are set directly, as the example generator would.
/// </summary>
internal sealed class SessionFixture : IDisposable
{
    private readonly GameFixture inner;

    public SessionFixture(bool freeStyle = false, bool isHand = true, int width = 1280, int height = 720)
    {
        DecoratingWorld? built = null;
        inner = new GameFixture(buildGame: () =>
        {
            var game = new SceneObject("GameManager").AddComponent<GameManager>();
            game.isNew = false;
            game.isFreeStyle = freeStyle;
            game.isHand = isHand;
            new SceneObject("Main Camera").AddComponent<Camera>();
            built = DecoratingLayout.Build(game);
            return game;
        }, width: width, height: height);
        World = built!;
        World.Session.SceneObject.SetActive(true);
        Host.Step();
        GameManager.OnPlayClick?.Invoke();
        Host.Step();
    }

    public Engine.Hosting.HeadlessHost Host => inner.Host;
    public GameManager Game => inner.Game;
    public SessionPlay Session => World.Session;
    public DecoratingWorld World { get; }
    public CapturingLogSink Logged => inner.Logged;
    public GameEvents Events => inner.Events;
    public string Folder => inner.Folder;

    /// <summary>Gives every nail the same target, as a generated example would.</summary>
    public void SetTarget(GameManager.SessionType type, int polish, int pattern = 0, int colour = 0, int sticker = -1)
    {
        Game.sessionTypes.Clear();
        for (var i = 0; i < 5; i++)
        {
            Game.sessionTypes.Add(type);
            Game.polishData[i] = polish;
            Game.patternData[i] = pattern;
            Game.patternColorData[i] = colour;
            Game.stickerData[i] = sticker;
        }
    }

    private Image[] Nails => Game.isHand ? Game.nails : Game.toeNails;

    public void TapNail(int id)
    {
        Host.TapWorld(Nails[id].Transform.Position);
        Host.StepSeconds(1.6f);
    }

    /// <summary>Taps item <paramref name="index"/> of the menu bar once it has slid in.</summary>
    public void TapItem(int index)
    {
        Host.TapWorld(Session.holder.GetChild(index).Position);
        Host.StepSeconds(0.3f);
    }

    public void TapColour(int colour)
    {
        Host.TapWorld(Session.colorTrans[colour].Position);
        Host.StepSeconds(0.3f);
    }

    public void Tap(Component button)
    {
        Host.TapWorld(button.Transform.Position);
        Host.StepSeconds(0.1f);
    }

    /// <summary>Rubs back and forth across the whole nail in one stroke.</summary>
    /// <summary>Rows 0.1 apart, each crossed in six moves, so the finger is over the nail on most frames.</summary>
    public void RubNail(int id)
    {
        var rect = Nails[id].RectTransform.WorldRect;
        var points = new List<Vector2>();
        var row = 0;
        for (var y = rect.Y - 0.1f; y <= rect.YMax + 0.1f; y += 0.1f, row++)
            for (var s = 0; s <= 6; s++)
            {
                var t = row % 2 == 0 ? s / 6f : 1 - s / 6f;
                points.Add(new Vector2(rect.X - 0.2f + (rect.Width + 0.4f) * t, y));
            }
        Stroke(points);
    }

    private void Stroke(List<Vector2> worldPoints)
    {
        var pointer = Host.Pointer;
        pointer.Press(Screen(worldPoints[0]));
        foreach (var point in worldPoints.Skip(1))
        {
            pointer.MoveTo(Screen(point));
            pointer.NextFrame();
        }
        pointer.Release(Screen(worldPoints[^1]));
        Host.StepUntilPointerIdle();
        Host.Step();
    }

    private static Vector2 Screen(Vector2 world) => Camera.Main.WorldToScreen(new Vector3(world, 0));

    public void DragSticker(Vector3 to)
    {
        Host.DragWorld(Session.stickerSpawned!.Transform.Position, to, steps: 12);
        Host.Step();
    }

    /// <summary>Records the class-wide events named, in the order they are raised (ahead of every other handler).</summary>
    public List<string> Record(params string[] names)
    {
        var seen = new List<string>();
        foreach (var name in names) inner.Events.Add(name, () => seen.Add(name), first: true);
        return seen;
    }

    public void Dispose() => inner.Dispose();
}
