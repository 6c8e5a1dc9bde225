/*
 * Sets up a GameManager with just enough scene around it for tests of the game state, and tears it
 * down with its process. The constructor's order matters: the process and its folder come first,
 * then the caller's hook, then the game, so a test can put a save file in place before the game
 * starts. The remaining properties pass on what the process owns.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.game;

/// <summary>
/// A small game scene of its own: a fresh process (headless host, temporary data folder, no record loaded),
/// then <see cref="GameManager"/> with five hand and five foot nails, each with its finger component, or the
/// scene that <paramref name="buildGame"/> makes.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    private readonly GameProcess process;

    public GameFixture(Action<string>? beforeGame = null, Func<GameManager>? buildGame = null, int width = 1280, int height = 720)
    {
        process = new GameProcess("game", width, height);
        beforeGame?.Invoke(Folder);
        // A caller's builder replaces the default scene entirely, so none of the nails, patterns
        // or stickers below exist unless it makes them.
        Game = (buildGame ?? BuildGame)();
    }

    public HeadlessHost Host => process.Host;
    public string Folder => process.Folder;
    public GameManager Game { get; }
    public CapturingLogSink Logged => process.Logged;
    public GameEvents Events => process.Events;

    public string SavePath => Path.Combine(Folder, "Nail.krv");

    private static GameManager BuildGame()
    {
        var obj = new SceneObject("GameManager");
        // Kept inactive while the arrays are filled in, so that the manager finds them complete
        // when it is switched on at the end.
        obj.SetActive(false);
        var game = obj.AddComponent<GameManager>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        (game.nails, game.nailInteract) = Digits("Nail", canvas.Transform);
        (game.toeNails, game.toeInteract) = Digits("Toe", canvas.Transform);
        game.patterns = Images("Pattern", canvas.Transform);
        game.toePatterns = Images("ToePattern", canvas.Transform);
        game.stickers = Images("Sticker", canvas.Transform);
        game.toeStickers = Images("ToeSticker", canvas.Transform);
        obj.SetActive(true);
        return game;
    }

    private static (Image[], FingerInteract[]) Digits(string name, Transform parent)
    {
        var images = Images(name, parent);
        var fingers = images.Select((image, i) =>
        {
            var finger = image.AddComponent<FingerInteract>();
            // The id equals the index, so finger i sits on image i and the two returned arrays
            // stay parallel.
            finger.id = i;
            // ToArray below runs the lambda once per image; a lazy sequence would add another
            // component each time it was enumerated.
            return finger;
        }).ToArray();
        return (images, fingers);
    }

    private static Image[] Images(string name, Transform parent) =>
        Enumerable.Range(0, 5).Select(i =>
        {
            var obj = new SceneObject($"{name} {i}");
            obj.Transform.SetParent(parent);
            return obj.AddComponent<Image>();
        }).ToArray();

    public void Dispose() => process.Dispose();
}
