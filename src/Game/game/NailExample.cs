using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The example design of a design run: a random polish, maybe a pattern in one of four colours and maybe a
/// sticker per nail, drawn only from what is unlocked, written into the game state's target arrays. Each example
/// nail wears its polish's symbol, and a pattern colour is drawn again while it would hardly show on its polish.
/// </summary>
public sealed class NailExample : Component
{
    private const int Locked = 1;
    private const int PatternColours = 4;
    private const int NoPattern = 0, NoSticker = -1;

    /// <summary>
    /// The least colour difference (CIEDE2000) between a pattern and its polish, for normal eyes and for each kind of
    /// colour blindness: under 5 two colours look the same, from 15 the pattern stands out at a glance.
    /// </summary>
    public const double PatternContrast = 15;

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
    /// <summary>The badge on each example nail that shows its polish's symbol.</summary>
    public List<Image> badge = [];
    public List<Nail> listNailData = [];
    public Sprite? nailSprite;
    /// <summary>The colour of each pattern colour image, index for index, that a pattern must stand out from its polish in.</summary>
    public List<Color> patternColors = [];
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
            if (i < badge.Count) ShowMark(badge[i], polish);
            var hasPattern = record.patternId != NoPattern;
            var hasSticker = record.stickerId != NoSticker;
            pattern[i].SceneObject.SetActive(hasPattern);
            sticker[i].SceneObject.SetActive(hasSticker);
            if (hasPattern)
            {
                var colour = DrawPatternColour(i, polish.color);
                pattern[i].Sprite = nailData.nailPatterns[record.patternId].sprite[colour];
                game.patternColorData[i] = colour;
            }
            if (hasSticker) sticker[i].Sprite = nailData.stickers[record.stickerId].sprite;
            game.sessionTypes.Add(TypeOf(hasPattern, hasSticker));
        }
    }

    /// <summary>Pins the polish's symbol on an example nail; a polish without one leaves the badge hidden.</summary>
    public static void ShowMark(Image badge, NailData.NailPolish polish)
    {
        badge.Sprite = polish.markSprite;
        badge.SceneObject.SetActive(polish.markSprite is not null);
    }

    /// <summary>
    /// A pattern colour that shows on the polish for every child: drawn again while it is too close to the polish's
    /// colour. Should no colour reach <see cref="PatternContrast"/>, the ones standing out most are kept, so the
    /// draw always ends.
    /// </summary>
    private int DrawPatternColour(int nailIndex, Color polish)
    {
        var enough = Math.Min(PatternContrast, Enumerable.Range(0, PatternColours).Max(c => Contrast(c, polish)));
        var colour = EngineRandom.Range(0, PatternColours);
        Log.Info("id = " + colour);
        while (Contrast(colour, polish) < enough)
        {
            Log.Info("id-" + nailIndex + ": " + colour);
            colour = EngineRandom.Range(0, PatternColours);
        }
        return colour;
    }

    /// <summary>How well a pattern colour stands out on a polish, to the child who sees the two closest; a colour of unknown shade is taken to stand out.</summary>
    private double Contrast(int colour, Color polish) =>
        colour < patternColors.Count ? ColourVision.SmallestDifference(patternColors[colour], polish) : double.PositiveInfinity;

    private static GameManager.SessionType TypeOf(bool hasPattern, bool hasSticker) => (hasPattern, hasSticker) switch
    {
        (true, true) => GameManager.SessionType.All,
        (true, false) => GameManager.SessionType.PaintAndPattern,
        (false, true) => GameManager.SessionType.PaintAndSticker,
        _ => GameManager.SessionType.Paint,
    };
}
