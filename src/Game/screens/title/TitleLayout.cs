using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Resources;
using Engine.Skeletal;
using Engine.UI;

/// <summary>
/// The picture story told before the title, three pages tapped through under a pointing hand, and the title
/// screen: the game's name, the shelf of polishes, the play button, and the character and a finger sliding in.
/// </summary>
public static class TitleLayout
{
    private static readonly Vector2 Centre = UiKit.Centre;

    public static ImageInteract BuildStory(Transform canvas, SceneObject startPanel)
    {
        var screen = UiKit.Cover(canvas, "Story", new Color(1f, 0.9f, 0.95f), blocksTouches: true, active: false);
        var story = screen.AddComponent<ImageInteract>();
        story.introImage = UiKit.Picture(screen.Transform, "Picture", StoryPainter.Story(0), Centre, new Vector2(0, 50), new Vector2(1140, 760));
        story.storyImageList = Enumerable.Range(0, StoryPainter.StoryCount).Select(i => ResourceStore.GetSprite(StoryPainter.Story(i))).ToArray();
        story.caption = UiKit.Words(screen.Transform, "Caption", "", Centre, new Vector2(0, -420), new Vector2(1300, 100), 64);
        story.captions = ["My nails look so plain...", "Let's go to the nail salon!", "Time to sparkle!"];
        var tapHint = UiKit.Picture(screen.Transform, "Tap Hint", "ui_pointer_hand", Centre, new Vector2(520, -300), new Vector2(120, 150));
        tapHint.AddComponent<LoopingPulse>();
        // Beside the story, not in it, so the last fade still plays over the title once the story is gone.
        story.blackImage = UiKit.Cover(canvas, "Fade", Color.Black, blocksTouches: false);
        story.startPanel = startPanel;
        return story;
    }

    public static StartPanel BuildStart(Transform canvas, SceneObject menu)
    {
        var screen = UiKit.Screen(canvas, "Start Panel", active: false);
        var start = screen.AddComponent<StartPanel>();
        UiKit.Picture(screen.Transform, "Title", TitlePainter.Name, Centre, new Vector2(0, 250), new Vector2(1100, 361));
        // The salon's polishes on a little shelf of their own, right of the play button, inside a tablet's narrow screen.
        UiKit.Picture(screen.Transform, "Shelf", TitlePainter.Shelf, Centre, new Vector2(445, -150), new Vector2(420, 190));
        start.playButton = UiKit.RoundButton(screen.Transform, "Play Button", ButtonPainter.ButtonName("play"), Centre, new Vector2(0, -220), 250);
        start.playButton.GetComponent<Image>()!.RaycastTarget = false;
        start.animator = start.playButton.AddComponent<LoopingPulse>();

        var character = CharacterFactory.Create(screen.Transform, 0.62f);
        character.GetComponent<SkeletonRenderer>()!.SortingOrder = ScreensLayout.MenuOrder + 1;
        character.Transform.Position = new Vector3(-14f, -4.4f, 0);
        start.mirel = character.Transform;
        start.mirelTrans = UiKit.Marker(screen.Transform, "Character Stop", Centre, new Vector2(-470, -475));

        var finger = UiKit.Picture(screen.Transform, "Pointing Finger", "ui_pointer_hand", Centre, new Vector2(1500, -300), new Vector2(150, 188));
        finger.RectTransform.Pivot = new Vector2(0.42f, 1f);
        finger.RectTransform.AnchoredPosition = new Vector2(1500, -300);
        start.finger = finger.Transform;
        start.fingerTrans = UiKit.Marker(screen.Transform, "Finger Stop", Centre, new Vector2(80, -290));

        var sparkles = CelebrationEffects.Sparkles(Vector3.Zero);
        sparkles.Transform.SetParent(screen.Transform, keepWorld: false);
        sparkles.Transform.Position = new Vector3(0, 2.4f, 0);
        sparkles.SortingOrder = ScreensLayout.MenuOrder + 1;
        start.effect = sparkles;
        start.ingamePanel = menu;
        return start;
    }
}
