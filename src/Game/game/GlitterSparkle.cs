using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;

/// <summary>
/// Makes a glitter polish layer twinkle: a few star highlights above the layer, each flaring up and fading at a
/// random place where the polish already shows, dimmed where it is erased again. Each frame costs one alpha
/// look-up per star; a star looks for a new place only between twinkles.
/// </summary>
public sealed class GlitterSparkle : Component
{
    public const string SparkleSprite = "fx_sparkle";
    public const int StarCount = 5;
    private const float MinSize = 18f, MaxSize = 30f;
    private const float TwinkleSeconds = 0.9f;
    private const float MaxRest = 1.2f;
    private const int PlaceTries = 6;
    private const float ShowsFrom = 0.5f;
    private readonly Random random = new(EngineRandom.NextSeed());
    private readonly List<Star> stars = [];
    private Image layer = null!;

    /// <summary>Adds the twinkling stars to a glitter layer; once per layer.</summary>
    public static GlitterSparkle AttachTo(Image layer)
    {
        var sparkle = layer.GetComponent<GlitterSparkle>() ?? layer.AddComponent<GlitterSparkle>();
        sparkle.Build(layer);
        return sparkle;
    }

    /// <summary>The stars' images, for looking at them.</summary>
    public IEnumerable<Image> Stars => stars.Select(s => s.Image);

    private void Build(Image target)
    {
        if (stars.Count > 0) return;
        layer = target;
        var sprite = ResourceStore.GetSprite(SparkleSprite);
        for (var i = 0; i < StarCount; i++)
        {
            var obj = new SceneObject("Glitter star");
            obj.Transform.SetParent(layer.Transform, keepWorld: false);
            var image = obj.AddComponent<Image>();
            image.Sprite = sprite;
            image.RaycastTarget = false;
            image.Color = Color.White.WithAlpha(0);
            // Staggered rests so the stars don't flare together.
            stars.Add(new Star(image) { Rest = (float)random.NextDouble() * MaxRest });
        }
    }

    protected override void Update()
    {
        var shown = layer.Sprite;
        if (shown is null) return;
        var rect = layer.RectTransform.LocalRect;
        foreach (var star in stars)
        {
            if (star.Rest > 0)
            {
                star.Rest -= Time.DeltaTime;
                if (star.Rest <= 0) Place(star, shown, rect);
                continue;
            }
            star.Age += Time.DeltaTime;
            var t = star.Age / TwinkleSeconds;
            if (t >= 1f)
            {
                star.Image.Color = star.Image.Color.WithAlpha(0);
                star.Rest = (float)random.NextDouble() * MaxRest;
                continue;
            }
            var flare = MathF.Sin(MathF.PI * t);
            var under = shown.AlphaAt(star.Uv.X, star.Uv.Y);
            star.Image.Color = star.Image.Color.WithAlpha(flare * under);
            star.Image.RectTransform.SizeDelta = new Vector2(star.Size * (0.4f + 0.6f * flare));
            star.Image.Transform.LocalEulerAngles = new Vector3(0, 0, 40f * t);
        }
    }

    /// <summary>Moves a star to a random spot where the polish shows; with none found it rests another round.</summary>
    private void Place(Star star, Sprite shown, Rect rect)
    {
        for (var i = 0; i < PlaceTries; i++)
        {
            var uv = new Vector2((float)random.NextDouble(), (float)random.NextDouble());
            if (shown.AlphaAt(uv.X, uv.Y) < ShowsFrom) continue;
            star.Uv = uv;
            star.Age = 0;
            star.Size = MinSize + (float)random.NextDouble() * (MaxSize - MinSize);
            star.Image.Transform.LocalPosition = new Vector3(rect.X + uv.X * rect.Width, rect.Y + uv.Y * rect.Height, 0);
            return;
        }
        star.Rest = MaxRest;
    }

    private sealed class Star(Image image)
    {
        public Image Image { get; } = image;
        public Vector2 Uv { get; set; }
        public float Size { get; set; }
        public float Age { get; set; }
        public float Rest { get; set; }
    }
}
