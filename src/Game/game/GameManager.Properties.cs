/*
 * Gives other classes access to the state the rest of this class keeps in public fields. Getters
 * return the field itself, so writing to an element of a returned array or list changes the live
 * game state. Setters raise no event and save nothing, so a caller must do both where needed.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

/// <summary>The fields under their property names; plain access, no side effects.</summary>
public sealed partial class GameManager
{
    public Color Colour { get => colour; set => colour = value; }
    public int IdNail { get => idNail; set => idNail = value; }
    public NailData NailData { get => nailData; set => nailData = value; }
    public int IdPolish { get => idPolish; set => idPolish = value; }
    public int IdBackground { get => idBackground; set => idBackground = value; }
    public Sprite?[] BackgroundList { get => backgroundList; set => backgroundList = value; }
    public int IdHand { get => idHand; set => idHand = value; }
    public int IdPattern { get => idPattern; set => idPattern = value; }
    public int IdColorPattern { get => idColorPattern; set => idColorPattern = value; }
    public Image[] Patterns { get => patterns; set => patterns = value; }
    public int IdSticker { get => idSticker; set => idSticker = value; }
    public Image[] Stickers { get => stickers; set => stickers = value; }
    public bool IsHand { get => isHand; set => isHand = value; }
    public Image[] ToeStickers { get => toeStickers; set => toeStickers = value; }
    public Image[] ToePatterns { get => toePatterns; set => toePatterns = value; }
    public Image? NailExample { get => nailExample; set => nailExample = value; }
    public Image? PatternExample { get => patternExample; set => patternExample = value; }
    public Image? StickerExample { get => stickerExample; set => stickerExample = value; }
    public bool IsFreeStyle { get => isFreeStyle; set => isFreeStyle = value; }
    public List<SessionType> SessionTypes { get => sessionTypes; set => sessionTypes = value; }
    public int[] PolishData { get => polishData; set => polishData = value; }
    /// <summary>
    /// An entry of -1 means the nail has no sticker; 0 is a real sticker.
    /// </summary>
    public int[] StickerData { get => stickerData; set => stickerData = value; }
    /// <summary>
    /// Here 0 means no pattern, unlike the sticker entries.
    /// </summary>
    public int[] PatternData { get => patternData; set => patternData = value; }
    public int CountSession { get => countSession; set => countSession = value; }
    public bool IsNew { get => isNew; set => isNew = value; }
    /// <summary>
    /// Written only for nails that have a pattern, so check PatternData first: other entries keep
    /// their earlier value.
    /// </summary>
    public int[] PatternColorData { get => patternColorData; set => patternColorData = value; }
    /// <summary>
    /// When the catalogue has grown, LoadData leaves this array separate from the saved one, so an
    /// unlock must clear the entry in both, as LockButton does.
    /// </summary>
    public int[] DataPolish { get => dataPolish; set => dataPolish = value; }
    public int[] DataPattern { get => dataPattern; set => dataPattern = value; }
    public int[] DataSticker { get => dataSticker; set => dataSticker = value; }
    public Sprite? SparklingNail { get => sparklingNail; set => sparklingNail = value; }
    public bool IsSparkle { get => isSparkle; set => isSparkle = value; }
    public Sprite? SparklingToeNail { get => sparklingToeNail; set => sparklingToeNail = value; }
    public int LockType { get => lockType; set => lockType = value; }
    /// <summary>
    /// Recomputed on each colour pick outside free style; OnScratch completes a layer only while it
    /// is true.
    /// </summary>
    public bool IsCorrectColor { get => isCorrectColor; set => isCorrectColor = value; }
    public Image[] Nails { get => nails; set => nails = value; }
}
