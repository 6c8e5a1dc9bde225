using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The example design of a design run: a random polish, maybe a pattern in one of four colours and maybe a
/// sticker per nail, drawn only from what is unlocked, written into the game state's target arrays.
/// </summary>
public sealed class NailExample : Component
{
    private const int Locked = 1;
    private const int PatternColours = 4;
    private const int NoPattern = 0, NoSticker = -1;

    public sealed class Nail
    {
        public int colorId;
        public bool isSparkle;
        public int patternId;
        public int stickerId = NoSticker;
    }

    public List<Image> nail = [];
    public List<Image> pattern = [];
    public List<Image> sticker = [];
    public List<Nail> listNailData = [];
    public Sprite? nailSprite;
    public NailData nailData = new();

    protected override void Start() => GameManager.OnNailClick += OnNailClick;

    protected override void OnDestroy() => GameManager.OnNailClick -= OnNailClick;

    protected override void OnEnable()
    {
        nailData = GameManager.Instance.nailData;
        InitNail();
    }

    public void OnNailClick()
    {
        var game = GameManager.Instance;
        var i = game.idNail;
        if (i < 0 || i >= nail.Count) return;
        game.nailExample = nail[i];
        game.patternExample = pattern[i];
        game.stickerExample = sticker[i];
    }

    public void InitNail()
    {
        var game = GameManager.Instance;
        for (var i = 0; i < listNailData.Count; i++)
        {
            var record = listNailData[i];
            record.colorId = DrawUnlocked(nailData.nailPolish.Count, game.dataPolish);
            record.isSparkle = nailData.nailPolish[record.colorId].isSparkle;
            game.polishData[i] = record.colorId;
            record.patternId = DrawUnlocked(nailData.nailPatterns.Count, game.dataPattern);
            game.patternData[i] = record.patternId;
            record.stickerId = EngineRandom.Range(NoSticker, nailData.stickers.Count);
            game.stickerData[i] = record.stickerId;
        }
        InitExample();
    }

    /// <summary>
    /// A uniform draw among all items, repeated until it lands on one that is not locked. A record with every
    /// item locked would make that loop endless, so then any item may be drawn.
    /// </summary>
    private static int DrawUnlocked(int count, int[] locks)
    {
        if (Enumerable.Range(0, count).All(i => i < locks.Length && locks[i] == Locked))
        {
            Log.Warning("Every item is locked; the example draws from all of them.");
            return EngineRandom.Range(0, count);
        }
        int id;
        do id = EngineRandom.Range(0, count);
        while (id < locks.Length && locks[id] == Locked);
        return id;
    }

    public void InitExample()
    {
        var game = GameManager.Instance;
        for (var i = 0; i < listNailData.Count; i++)
        {
            var record = listNailData[i];
            var polish = nailData.nailPolish[record.colorId];
            nail[i].Sprite = record.isSparkle ? polish.sparklingNail : nailSprite;
            nail[i].Color = polish.color;
            var hasPattern = record.patternId != NoPattern;
            var hasSticker = record.stickerId != NoSticker;
            pattern[i].SceneObject.SetActive(hasPattern);
            sticker[i].SceneObject.SetActive(hasSticker);
            if (hasPattern)
            {
                var colour = DrawPatternColour(i, record.colorId);
                pattern[i].Sprite = nailData.nailPatterns[record.patternId].sprite[colour];
                game.patternColorData[i] = colour;
            }
            if (hasSticker) sticker[i].Sprite = nailData.stickers[record.stickerId].sprite;
            game.sessionTypes.Add(TypeOf(hasPattern, hasSticker));
        }
    }

    /// <summary>A pattern colour that differs from the polish's index, so the pattern shows on its nail.</summary>
    private static int DrawPatternColour(int nailIndex, int polishIndex)
    {
        var colour = EngineRandom.Range(0, PatternColours);
        Log.Info("id = " + colour);
        while (colour == polishIndex)
        {
            Log.Info("id-" + nailIndex + ": " + colour);
            colour = EngineRandom.Range(0, PatternColours);
        }
        return colour;
    }

    private static GameManager.SessionType TypeOf(bool hasPattern, bool hasSticker) => (hasPattern, hasSticker) switch
    {
        (true, true) => GameManager.SessionType.All,
        (true, false) => GameManager.SessionType.PaintAndPattern,
        (false, true) => GameManager.SessionType.PaintAndSticker,
        _ => GameManager.SessionType.Paint,
    };
}
