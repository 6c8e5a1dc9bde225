using Engine.Mathematics;
using Engine.Rendering;

/// <summary>
/// The catalogue of what can go on a nail, loaded from the configuration asset "NailData".
/// Items are identified by their index in each list; lock states live in <see cref="GameManager"/>, not here.
/// </summary>
public sealed class NailData
{
    public const string AssetName = "NailData";

    public List<NailPolish> nailPolish = [];
    public List<Sticker> stickers = [];
    public List<NailPattern> nailPatterns = [];
    public Hand hands = new();
    public Foot foot = new();

    public struct NailPolish
    {
        public string name;
        public Sprite? sprite;
        public Sprite? openedSprite;
        public Sprite? brushSpriteBig;
        public Sprite? brushSpriteSmall;
        public Color color;
        public bool isLock;
        public bool isSparkle;
        public Sprite? sparklingNail;
        public Sprite? sparklingToeNail;
        /// <summary>The badge of the polish's symbol, pinned to an example nail that asks for it; none shows without it.</summary>
        public Sprite? markSprite;
    }

    public struct NailPattern
    {
        public string name;
        /// <summary>One image per pattern colour.</summary>
        public List<Sprite?> sprite;
        public Sprite? patternSprite;
        public bool isLock;
    }

    public struct Sticker
    {
        public string name;
        public Sprite? sprite;
        public bool isLock;
    }

    public sealed class Hand
    {
        public List<Sprite?> handSprite = [];
        public List<Sprite?> fingerSprite = [];
    }

    public sealed class Foot
    {
        public List<Sprite?> footSprite = [];
        public List<Sprite?> toeSprite = [];
    }
}
