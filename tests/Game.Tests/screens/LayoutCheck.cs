using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;
using Engine.UI.Events;
using SkiaSharp;

namespace Game.Tests.screens;

/// <summary>
/// What one screen shows at one moment, judged as a player meets it: every control that can be pressed now lies
/// wholly in the window and apart from every other, nothing covers a nail that is in play, and every label fits
/// its box. Boxes are the UI's own rectangles, turned as they are drawn; the character, which has none, is where
/// the engine drew its pictures. Every fault names the screen, the window and the two rectangles.
/// </summary>
internal sealed partial class LayoutCheck
{
    /// <summary>A piece of the screen as it lies in the world: its four corners, counter-clockwise.</summary>
    public sealed record Box(string Name, Vector2[] Corners)
    {
        public Rect Bounds
        {
            get
            {
                var min = Corners.Aggregate(Vector2.Min);
                var max = Corners.Aggregate(Vector2.Max);
                return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
            }
        }

        public static Box Of(string name, Rect rect) =>
            new(name, [rect.Min, new(rect.XMax, rect.Y), rect.Max, new(rect.X, rect.YMax)]);

        public static Box Of(Component part) => Of(part.SceneObject.Name, part.SceneObject.GetComponent<RectTransform>()!);

        public static Box Of(string name, RectTransform rect)
        {
            var local = rect.LocalRect;
            var m = rect.Transform.LocalToWorld;
            Vector2 At(float x, float y) => Vector2.Transform(new Vector2(x, y), m);
            return new(name, [At(local.X, local.Y), At(local.XMax, local.Y), At(local.XMax, local.YMax), At(local.X, local.YMax)]);
        }

        /// <summary>Whether the two boxes share more than a sliver, by the separating axes of their edges.</summary>
        public bool Overlaps(Box other, float margin = Slack)
        {
            foreach (var axis in Axes().Concat(other.Axes()))
            {
                var (minA, maxA) = Project(axis);
                var (minB, maxB) = other.Project(axis);
                if (maxA - margin <= minB || maxB - margin <= minA) return false;
            }
            return true;
        }

        public bool Inside(Rect view) => Corners.All(c =>
            c.X >= view.X - Slack && c.X <= view.XMax + Slack && c.Y >= view.Y - Slack && c.Y <= view.YMax + Slack);

        private IEnumerable<Vector2> Axes()
        {
            for (var i = 0; i < 2; i++)
            {
                var edge = Corners[i + 1] - Corners[i];
                if (edge.LengthSquared() > 1e-8f) yield return Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            }
        }

        private (float, float) Project(Vector2 axis)
        {
            var values = Corners.Select(c => Vector2.Dot(c, axis)).ToArray();
            return (values.Min(), values.Max());
        }

        public override string ToString()
        {
            var b = Bounds;
            return string.Create(CultureInfo.InvariantCulture, $"{Name} [{b.X:0.00}, {b.Y:0.00} to {b.XMax:0.00}, {b.YMax:0.00}]");
        }
    }

    /// <summary>World units two boxes may share, or a box may stick out of the window, before it counts (about a pixel).</summary>
    private const float Slack = 0.015f;

    private readonly string where;
    private readonly HeadlessHost host;
    private readonly List<string> faults = [];

    /// <param name="host">a host whose backend records its quads, with the frame to judge drawn</param>
    public LayoutCheck(string screen, HeadlessHost host)
    {
        this.host = host;
        where = string.Create(CultureInfo.InvariantCulture, $"{screen} at {Engine.Rendering.Screen.Width} × {Engine.Rendering.Screen.Height} ({Engine.Rendering.Screen.Aspect:0.00})");
    }

    public IReadOnlyList<string> Faults => faults;

    private static Rect View => Camera.Main.ViewRect;

    /// <summary>
    /// Everything the player can press now, one box per object: buttons, sliders and the game's own press
    /// targets, switched on, catching the pointer, drawn in the last frame and not under a popup's dimmer drawn
    /// after it. Nails and the draggable sticker are what is decorated, not controls; a full-screen tap area is the
    /// screen itself, and one wholly outside the window has slid away.
    /// </summary>
    public List<(Box Box, SceneObject Owner)> Controls()
    {
        var drawnAt = new Dictionary<Renderer, int>();
        var quads = host.NullBackend.Quads;
        for (var i = 0; i < quads.Count; i++)
            if (quads[i].Drawer is { } drawer) drawnAt[drawer] = i;
        var topCover = drawnAt.Where(d => d.Key is Graphic { RaycastTarget: true } g && CoversView(Box.Of(g.SceneObject.Name, g.RectTransform)))
            .Select(d => d.Value).DefaultIfEmpty(-1).Max();

        var found = new List<(Box, SceneObject)>();
        var seen = new HashSet<SceneObject>();
        foreach (var component in SceneObject.FindAll<Component>())
        {
            if (component is not (IPointerClickHandler or IPointerDownHandler or IDragHandler) || !component.IsActiveAndEnabled) continue;
            if (component is FingerInteract or NailPaintInteract or StickerSpawn or CharacterTap) continue;
            var owner = component.SceneObject;
            if (!seen.Add(owner) || owner.GetComponent<RectTransform>() is not { } rect) continue;
            var face = owner.GetComponents<Graphic>().Where(g => g.RaycastTarget && drawnAt.ContainsKey(g)).Select(g => drawnAt[g]).DefaultIfEmpty(-1).Max();
            var box = Box.Of(owner.Name, rect);
            // Wholly outside the window is slid away, not cut off.
            if (face < 0 || face < topCover || !box.Bounds.Overlaps(View) || CoversView(box)) continue;
            found.Add((box, owner));
        }
        return found;
    }

    private static bool CoversView(Box box)
    {
        var view = View;
        var b = box.Bounds;
        return b.X <= view.X + Slack && b.Y <= view.Y + Slack && b.XMax >= view.XMax - Slack && b.YMax >= view.YMax - Slack;
    }

    /// <summary>Every control lies wholly in the window.</summary>
    public LayoutCheck ControlsOnScreen(IEnumerable<(Box Box, SceneObject Owner)> controls)
    {
        var view = Box.Of("the window", View);
        foreach (var (box, _) in controls)
            if (!box.Inside(View)) Fault($"{box} is not wholly inside {view}");
        return this;
    }

    /// <summary>No two controls overlap, but for one inside the other (a padlock on its item).</summary>
    public LayoutCheck ControlsApart(IReadOnlyList<(Box Box, SceneObject Owner)> controls)
    {
        for (var i = 0; i < controls.Count; i++)
        for (var j = i + 1; j < controls.Count; j++)
        {
            var (a, b) = (controls[i], controls[j]);
            if (a.Owner.Transform.IsChildOf(b.Owner.Transform) || b.Owner.Transform.IsChildOf(a.Owner.Transform)) continue;
            if (a.Box.Overlaps(b.Box)) Fault($"{a.Box} overlaps {b.Box}");
        }
        return this;
    }

    /// <summary>None of <paramref name="covers"/> lies over any of <paramref name="nails"/>.</summary>
    public LayoutCheck ClearOf(IEnumerable<Box> nails, IEnumerable<Box> covers)
    {
        var coverList = covers.ToList();
        foreach (var nail in nails)
        foreach (var cover in coverList)
            if (cover.Overlaps(nail)) Fault($"{cover} covers {nail}");
        return this;
    }

    /// <summary>Every piece lies wholly in the window.</summary>
    public LayoutCheck OnScreen(IEnumerable<Box> pieces)
    {
        foreach (var piece in pieces)
            if (!piece.Inside(View)) Fault($"{piece} is not wholly inside {Box.Of("the window", View)}");
        return this;
    }

    /// <summary>
    /// Where the engine drew the character's pictures in the last frame, as one box, together with the room its
    /// reactions take at its feet (arms up, a hop); null when no character is drawn.
    /// </summary>
    public Box? Character()
    {
        var skeleton = SceneObject.FindAll<SkeletonRenderer>().FirstOrDefault(s => s.IsActiveAndEnabled);
        if (skeleton is null) return null;
        var drawn = host.NullBackend.Quads.Where(q => q.Drawer == skeleton).Select(Shown).Where(r => r.Width > 0).ToList();
        if (drawn.Count == 0) return null;
        var feet = skeleton.Transform.Position;
        var reach = CharacterLayout.Footprint(skeleton.Transform.LossyScale.Y * skeleton.Scale);
        drawn.Add(new Rect(feet.X - reach.X / 2, feet.Y, reach.X, reach.Y));
        var min = drawn.Select(r => r.Min).Aggregate(Vector2.Min);
        var max = drawn.Select(r => r.Max).Aggregate(Vector2.Max);
        return Box.Of("the character", new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y));
    }

    private static readonly Dictionary<(Texture, RectInt), (float U0, float V0, float U1, float V1)?> Opaque = [];

    /// <summary>The world rectangle of what a quad showed: the part of its picture that is not clear.</summary>
    public static Rect Shown(DrawnQuad quad)
    {
        if (quad.Texture is not { } texture || quad.Source.Width <= 0) return WorldRect(quad.ScreenBounds);
        if (!Opaque.TryGetValue((texture, quad.Source), out var part)) Opaque[(texture, quad.Source)] = part = OpaquePart(texture, quad.Source);
        if (part is not var (u0, v0, u1, v1)) return default;
        var c = quad.Corners;
        Vector2 At(float u, float v) => c.TopLeft + (c.TopRight - c.TopLeft) * u + (c.BottomLeft - c.TopLeft) * v;
        Vector2[] corners = [At(u0, v0), At(u1, v0), At(u1, v1), At(u0, v1)];
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        return WorldRect(new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y));
    }

    /// <summary>The share of the source rectangle (u right, v down) holding its visible pixels; null when it is all clear.</summary>
    private static (float, float, float, float)? OpaquePart(Texture texture, RectInt source)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < source.Height; y++)
        for (var x = 0; x < source.Width; x++)
        {
            if (texture.AlphaAt(source.X + x, source.Y + y) < 16) continue;
            (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x + 1), Math.Max(bottom, y + 1));
        }
        if (right < 0) return null;
        return (left / (float)source.Width, top / (float)source.Height, right / (float)source.Width, bottom / (float)source.Height);
    }

    public static Rect WorldRect(Rect screen)
    {
        var a = Camera.Main.ScreenToWorld(screen.Min);
        var b = Camera.Main.ScreenToWorld(screen.Max);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>Every label switched on and seen fits its box, measured in the window's own font.</summary>
    public LayoutCheck TextsFit()
    {
        foreach (var text in SceneObject.FindAll<Text>())
        {
            if (!text.IsActiveAndEnabled || text.Value.Length == 0 || text.Color.A <= 0) continue;
            var box = text.RectTransform.Size;
            var (width, height) = TextMeasure.Block(text, box.X);
            if (width > box.X * 1.02f + 1 || height > box.Y * 1.05f + 1)
                Fault(string.Create(CultureInfo.InvariantCulture,
                    $"\"{text.Value.Replace('\n', ' ')}\" ({text.SceneObject.Name}) needs {width:0} × {height:0} but its box is {box.X:0} × {box.Y:0}"));
        }
        return this;
    }

    /// <summary>The usual checks of a screen: its controls on screen and apart, its labels fitting.</summary>
    public LayoutCheck Controls(out List<(Box Box, SceneObject Owner)> controls)
    {
        controls = Controls();
        return ControlsOnScreen(controls).ControlsApart(controls).TextsFit();
    }

    private void Fault(string fault) => faults.Add($"{where}: {fault}");

    public void Pass() => Assert.True(faults.Count == 0, string.Join("\n", faults));

    /// <summary>Text measured as the window's font draws it: its advances plus the window's small letter spacing.</summary>
    private static partial class TextMeasure
    {
        private const float LetterSpacing = 0.02f;
        private static readonly Dictionary<string, SKTypeface> Faces = [];

        [GeneratedRegex("</?color(=[^>]*)?>", RegexOptions.IgnoreCase)]
        private static partial Regex Tags();

        public static (float Width, float Height) Block(Text text, float boxWidth)
        {
            using var font = new SKFont(Face(text.Font), text.FontSize);
            float Measure(string s) => s.Length == 0 ? 0 : font.MeasureText(s) + LetterSpacing * text.FontSize * (s.Length - 1);
            var plain = text.RichText ? Tags().Replace(text.Value, "") : text.Value;
            var lines = new List<float>();
            foreach (var paragraph in plain.Split('\n'))
            {
                if (!text.Wrap)
                {
                    lines.Add(Measure(paragraph));
                    continue;
                }
                var line = "";
                foreach (var word in paragraph.Split(' '))
                {
                    var longer = line.Length == 0 ? word : line + " " + word;
                    if (line.Length > 0 && Measure(longer) > boxWidth)
                    {
                        lines.Add(Measure(line));
                        line = word;
                    }
                    else line = longer;
                }
                lines.Add(Measure(line));
            }
            var height = (lines.Count - 1) * text.FontSize * text.LineSpacing + text.FontSize;
            return (lines.Max(), height);
        }

        private static SKTypeface Face(Engine.Rendering.Font font)
        {
            var path = font.Path ?? throw new InvalidOperationException($"the font {font.Name} is not beside the tests");
            if (!Faces.TryGetValue(path, out var face)) Faces[path] = face = SKTypeface.FromFile(path);
            return face;
        }
    }
}
