/*
 * Builds the grown-ups' corner in code, under the template name that GrownUps.Open looks for and
 * registers when it is missing. Build lays a dimming cover, the card, the side bar's tabs and the
 * five pages, and gives the panel its tabs and pages as arrays in matching order. Each page's
 * method adds that page's component and fills its public fields with the controls it works with.
 * Texts made empty here are places for values known only at run time. The small helpers at the end
 * keep faces, labels and fonts alike across the pages.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Resources;
using Engine.Rendering;
using Engine.UI;
using SkiaSharp;

/// <summary>
/// The grown-ups' corner as a panel template: one card, the tabs down its side bar, each page in the room to their
/// right. It carries a canvas of its own that sorts above the other panels, whichever was made first.
/// </summary>
public static class GrownUpsLayout
{
    public const string TemplateName = "UI/" + nameof(GrownUpsPanel);
    /// <summary>
    /// Ten above BreakCardLayout's order, so the corner covers a break card that is still up.
    /// </summary>
    public const int SortingOrder = UIPanels<HUDSystem>.OverlaySortingOrder + 50;
    /// <summary>
    /// In the order of the pages array in Build: a tab added, removed or moved here needs the same
    /// change there.
    /// </summary>
    public static readonly string[] TabLabels = ["Sound", "Photos", "Break", "What it sends", "Start over"];

    private const float TabSpacing = 135, RowHeight = 33;
    private static readonly Vector2 Centre = UiKit.Centre;
    /// <summary>The card's centre; the side bar's and the pages' centres on it, in canvas units.</summary>
    private static readonly Vector2 CardAt = new(0, -10), SideBarAt = new(-468, -52), PageAt = new(175, -52);
    private static readonly Vector2 PageSize = new(930, 830), PhotoSize = new(240, 135), CloseAt = new(620, 400);
    private const float CloseSize = 140;
    private static readonly Color Heading = new(0.91f, 0.27f, 0.55f), Quiet = new(0.48f, 0.24f, 0.43f, 0.8f);

    public static void Register() => ResourceStore.RegisterTemplate(TemplateName, Build);

    public static SceneObject Build()
    {
        var root = PanelTemplates.OverlayRoot(nameof(GrownUpsPanel), SortingOrder);
        var panel = root.AddComponent<GrownUpsPanel>();

        // Spans the whole root behind the card and takes the touches that miss it, so they don't
        // reach what lies below.
        UiKit.Cover(root.Transform, "Dim", new Color(0.3f, 0.12f, 0.28f, 0.7f), blocksTouches: true);
        var card = UiKit.Picture(root.Transform, "Card", GrownUpsPainter.CardName, Centre, CardAt,
            new Vector2(GrownUpsPainter.CardWidth, GrownUpsPainter.CardHeight), touchable: true).Transform;
        // CloseAt is measured from the card's centre, so the button's right edge is at 620 + 70 =
        // 690. With 20 to spare, and doubled because the card is centred, the width to keep on
        // screen comes to 1420.
        panel.closeButton = UiKit.RoundButton(card, "Close Button", ButtonPainter.ButtonName("close"), Centre, CloseAt, CloseSize);
        // A screen narrower than a tablet's (1.25) would cut the card and its close button at the sides.
        card.AddComponent<FitScreenWidth>().width = 2 * (CloseAt.X + CloseSize / 2 + 20);

        // SideBarAt and PageAt are measured from the same point as CardAt, while a child is placed
        // from the card's centre, so CardAt is taken off: (-468, -52) becomes (-468, -42).
        var side = UiKit.Element(card, "Side Bar", Centre, SideBarAt - CardAt, new Vector2(GrownUpsPainter.Tab.Width, 700)).Transform;
        // The 2 is the middle index of five tabs, which puts them at 270, 135, 0, -135 and -270.
        // With another number of tabs it has to change, or the column is no longer centred.
        panel.tabs = TabLabels.Select((label, i) =>
            Choice(side, $"{label} Tab", label, GrownUpsPainter.TabName(false), GrownUpsPainter.Tab, new Vector2(0, (2 - i) * TabSpacing), 40)).ToArray();

        var pages = UiKit.Element(card, "Pages", Centre, PageAt - CardAt, PageSize).Transform;
        // The pages all lie in the same room, one over another, and none is hidden here; which one
        // is seen is decided after the build.
        panel.pages = [SoundPage(pages), PhotosPage(pages), BreakPage(pages), SendsPage(pages), StartOverPage(pages)];
        return root;
    }

    private static GrownUpsPage SoundPage(Transform pages)
    {
        // Both rows come from VolumeRow, whose tuple is spread over the page's fields in the order
        // slider, fill, percent text.
        var page = Page<GrownUpsSoundPage>(pages, "Sound Page");
        (page.music, page.musicFill, page.musicValue) = VolumeRow(page.Transform, "Music", "music_on", 200);
        (page.effects, page.effectsFill, page.effectsValue) = VolumeRow(page.Transform, "Sound effects", "sound_on", -70);
        Body(page.Transform, "Note", "The Music and Sound switches in Settings still turn them off.", new Vector2(0, -300), 34, Quiet);
        return page;
    }

    /// <summary>A channel's icon, its name and percent, and under them its slider: a big track whose knob follows the finger.</summary>
    private static (Slider, Image, Text) VolumeRow(Transform page, string name, string icon, float y)
    {
        UiKit.Picture(page, $"{name} Icon", ButtonPainter.ButtonName(icon), Centre, new Vector2(-395, y - 50), new Vector2(130));
        // The name and the percent share one box as wide as the track, aligned to its opposite
        // ends, so they read as one line above the slider.
        Text(page, $"{name} Label", name, new Vector2(0, y + 30), new Vector2(GrownUpsPainter.TrackWidth, 70), 52, UiKit.Ink, TextAlignment.MiddleLeft, bold: true, x: 30);
        var value = Text(page, $"{name} Value", "", new Vector2(0, y + 30), new Vector2(GrownUpsPainter.TrackWidth, 70), 52, Heading, TextAlignment.MiddleRight, bold: true, x: 30);

        var at = new Vector2(30, y - 50);
        // An image with no colour still has a rectangle to touch, here 150 high, and the track,
        // fill and knob are its children. RaycastTarget must stay on, or a finger would be caught
        // by the knob alone.
        var slider = UiKit.Element(page, $"{name} Slider", Centre, at, new Vector2(GrownUpsPainter.TrackWidth, 150)).AddComponent<Image>();
        slider.Color = Color.White.WithAlpha(0); // the touch area, taller than the groove
        slider.RaycastTarget = true;
        UiKit.Picture(slider.Transform, "Track", GrownUpsPainter.TrackName, Centre, Vector2.Zero, new Vector2(GrownUpsPainter.TrackWidth, GrownUpsPainter.TrackHeight));
        var fill = UiKit.Picture(slider.Transform, "Fill", GrownUpsPainter.FillName, Centre, Vector2.Zero, new Vector2(GrownUpsPainter.TrackWidth, GrownUpsPainter.TrackHeight));
        fill.Type = ImageType.Filled;
        // The knob catches the finger too: at either end half of it lies beyond the track.
        var knob = UiKit.Picture(slider.Transform, "Knob", GrownUpsPainter.KnobName, Centre, Vector2.Zero, new Vector2(GrownUpsPainter.KnobSize), touchable: true);
        var control = slider.AddComponent<Slider>();
        // The slider runs in the settings' own volume units, so its top end is full volume.
        control.MaxValue = GrownUpsSettings.FullVolume;
        control.HandleRect = knob.RectTransform;
        control.TargetGraphic = knob;
        return (control, fill, value);
    }

    private static GrownUpsPage PhotosPage(Transform pages)
    {
        var page = Page<GrownUpsPhotosPage>(pages, "Photos Page");
        page.count = Text(page.Transform, "Count", "", new Vector2(0, 330), new Vector2(900, 90), 64, Heading, bold: true);
        Body(page.Transform, "Kept", $"The newest {PhotoAlbum.Kept} photos are kept, in this folder:", new Vector2(0, 250), 34, UiKit.Ink);
        page.folder = Body(page.Transform, "Folder", "", new Vector2(0, 185), 30, Quiet);
        page.openButton = WideButton(page.Transform, "Open Folder Button", "Open the photos folder", GrownUpsPainter.OpenColour, new Vector2(0, 70));

        // The save row and the save hint below are both centred at (0, -140) and would overlap if
        // seen together. The page gets both as objects, so it can switch between them whole.
        var row = UiKit.Element(page.Transform, "Save Row", Centre, new Vector2(0, -140), new Vector2(960, 220));
        var thumbnail = UiKit.Picture(row.Transform, "Photo", "", Centre, new Vector2(-300, 0), PhotoSize);
        // The photo is stretched to its rectangle whatever its shape, so the page is also given
        // the room, 240 by 135, that the rectangle was made with.
        thumbnail.PreserveAspect = false;
        thumbnail.Transform.LocalEulerAngles = new Vector3(0, 0, 3f);
        CaptureLayout.FramePhoto(thumbnail);
        page.thumbnail = thumbnail;
        page.thumbnailRoom = PhotoSize;
        page.saveButton = WideButton(row.Transform, "Save Button", "Save this photo to Pictures", GrownUpsPainter.SaveColour, new Vector2(165, 0), 38);
        page.saveRow = row;
        page.saveHint = Body(page.Transform, "Save Hint", "To save a photo to Pictures, open this corner from the album.", new Vector2(0, -140), 34, Quiet).SceneObject;
        page.result = Body(page.Transform, "Result", "", new Vector2(0, -320), 30, UiKit.Ink);
        return page;
    }

    private static GrownUpsPage BreakPage(Transform pages)
    {
        var page = Page<GrownUpsBreakPage>(pages, "Break Page");
        Text(page.Transform, "Title", "A break reminder", new Vector2(0, 330), new Vector2(900, 90), 60, Heading, bold: true);
        Body(page.Transform, "About", "After this much play, a card asks for a little break. Only a grown-up can go on from it.", new Vector2(0, 220), 36, UiKit.Ink);
        var chips = GrownUpsSettings.BreakChoices;
        // Centres the row for any number of choices: four chips get the factors -1.5, -0.5, 0.5
        // and 1.5, so they stand at -348, -116, 116 and 348. The faces start unchosen, and
        // GrownUpsBreakPage repaints them by the same index.
        page.choices = chips.Select((minutes, i) =>
            Choice(page.Transform, $"{GrownUpsBreakPage.Label(minutes)} Choice", GrownUpsBreakPage.Label(minutes), GrownUpsPainter.ChipName(false),
                GrownUpsPainter.Chip, new Vector2((i - (chips.Count - 1) / 2f) * 232, 60), 44)).ToArray();
        page.status = Body(page.Transform, "Status", "", new Vector2(0, -110), 36, UiKit.Ink);
        Body(page.Transform, "Counting", "Play time counts only while the game is in front and not paused.", new Vector2(0, -250), 32, Quiet);
        return page;
    }

    private static GrownUpsPage SendsPage(Transform pages)
    {
        var page = Page<GrownUpsSendsPage>(pages, "Sends Page");
        page.server = Text(page.Transform, "Server", "", new Vector2(0, 380), new Vector2(910, 50), 32, Heading, TextAlignment.MiddleLeft, bold: true);
        page.when = Text(page.Transform, "When", "", new Vector2(0, 338), new Vector2(910, 44), 28, UiKit.Ink, TextAlignment.MiddleLeft);
        // One row for each member of the device record, so the table grows with the record and the
        // lines under it move down.
        var members = SentData.DeviceRecordSize;
        page.names = new Text[members];
        page.values = new Text[members];
        for (var i = 0; i < members; i++)
        {
            var y = 290 - i * RowHeight;
            // The name's box runs from -455 to -175 and the value's from -175 to 465, so the two
            // columns meet without overlapping. Widening one means moving the other.
            page.names[i] = Text(page.Transform, $"Member {i}", "", new Vector2(0, y), new Vector2(280, RowHeight), 27, Heading, TextAlignment.MiddleLeft, bold: true, x: -315);
            page.values[i] = Text(page.Transform, $"Value {i}", "", new Vector2(0, y), new Vector2(640, RowHeight), 27, UiKit.Ink, TextAlignment.MiddleLeft, x: 145);
            // A long value stays on its one line; wrapped, it would run into the next row, only 33
            // units below.
            page.values[i].Wrap = false;
        }
        // Ten members give 290 - 330 - 20 = -60, and the last of the four closing lines is 126
        // lower. Sixteen members bring that line's lower edge to -406, just inside the page room's
        // -415, so a longer record needs smaller rows.
        var below = 290 - members * RowHeight - 20;
        page.ipLookup = Text(page.Transform, "IP Lookup", "", new Vector2(0, below), new Vector2(910, 44), 28, UiKit.Ink, TextAlignment.MiddleLeft);
        Text(page.Transform, "Creatives", "Its ads' pictures and films come from the addresses it gives.", new Vector2(0, below - 42), new Vector2(910, 44), 28, UiKit.Ink, TextAlignment.MiddleLeft);
        Text(page.Transform, "Analytics", $"Analytics stay on this computer, in {Sdk.Analytics.AnalyticsService.FileName}.", new Vector2(0, below - 84), new Vector2(910, 44), 28, UiKit.Ink, TextAlignment.MiddleLeft);
        Text(page.Transform, "Mobile Ads", "The other ads are made inside the game: nothing is sent for them.", new Vector2(0, below - 126), new Vector2(910, 44), 28, UiKit.Ink, TextAlignment.MiddleLeft);
        return page;
    }

    private static GrownUpsPage StartOverPage(Transform pages)
    {
        var page = Page<GrownUpsStartOverPage>(pages, "Start Over Page");
        Text(page.Transform, "Title", "Start over", new Vector2(0, 330), new Vector2(900, 90), 60, Heading, bold: true);
        Body(page.Transform, "About", "Every item unlocked by a video locks again, and the rating question comes back. Photos and settings stay.", new Vector2(0, 210), 36, UiKit.Ink);
        Body(page.Transform, "Copy", "A copy of the old save is kept beside it.", new Vector2(0, 105), 32, Quiet);
        page.startButton = WideButton(page.Transform, "Start Over Button", "Start over", GrownUpsPainter.RiskColour, new Vector2(0, -40));
        // Seen from the page, the question is at -20 and the buttons at -140 and -285. That lies
        // over the start button at -40 and the result at -200, so neither can be seen together
        // with this group without a clash.
        var confirm = UiKit.Element(page.Transform, "Confirm", Centre, new Vector2(0, -150), new Vector2(960, 400));
        Text(confirm.Transform, "Question", "Really start over?", new Vector2(0, 130), new Vector2(900, 80), 50, Heading, bold: true);
        page.yesButton = WideButton(confirm.Transform, "Yes Button", "Yes, start over", GrownUpsPainter.RiskColour, new Vector2(0, 10));
        page.noButton = WideButton(confirm.Transform, "No Button", "No, keep it all", GrownUpsPainter.SaveColour, new Vector2(0, -135));
        // Starts hidden, so the page opens with the start button alone and the second question has
        // to be brought up.
        confirm.SetActive(false);
        page.confirm = confirm;
        page.result = Body(page.Transform, "Result", "", new Vector2(0, -200), 32, UiKit.Ink);
        return page;
    }

    private static T Page<T>(Transform pages, string name) where T : GrownUpsPage, new()
    {
        var page = UiKit.Screen(pages, name).AddComponent<T>();
        return page;
    }

    /// <summary>A tab or chip: its face and the word on it; the panel swaps the face when it is chosen.</summary>
    private static Button Choice(Transform parent, string name, string label, string sprite, (int Width, int Height) size, Vector2 position, float fontSize)
    {
        // The image and the Button sit on one object with the label below it. GrownUpsBreakPage
        // relies on this: it looks for the Image on the button's own object and for the Text among
        // its children.
        var face = UiKit.Picture(parent, name, sprite, Centre, position, new Vector2(size.Width, size.Height), touchable: true);
        face.AddComponent<ButtonBase>();
        UiKit.Words(face.Transform, "Label", label, Centre, new Vector2(0, 4), new Vector2(size.Width - 24, size.Height - 24), fontSize);
        return face.AddComponent<Button>();
    }

    private static Button WideButton(Transform parent, string name, string label, SKColor colour, Vector2 position, float fontSize = 44)
    {
        var (width, height) = GrownUpsPainter.WideButton;
        // The colour only picks the sprite by name and nothing is tinted here; the callers all
        // pass one of GrownUpsPainter's own colours.
        var face = UiKit.Picture(parent, name, GrownUpsPainter.ButtonName(colour), Centre, position, new Vector2(width, height), touchable: true);
        face.AddComponent<ButtonBase>();
        UiKit.Words(face.Transform, "Label", label, Centre, new Vector2(0, 6), new Vector2(width - 60, height - 30), fontSize, Color.White);
        return face.AddComponent<Button>();
    }

    /// <summary>A few plain sentences across the page, wrapped.</summary>
    private static Text Body(Transform page, string name, string value, Vector2 position, float fontSize, Color colour) =>
        Text(page, name, value, position, new Vector2(880, fontSize * 3), fontSize, colour);

    private static Text Text(Transform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color colour,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false, float x = 0)
    {
        // The x shift is added to the position, so that rows can share a centre and name only
        // their column. Text that isn't bold is changed to the regular font, while bold text keeps
        // the one UiKit.Words gave it.
        var text = UiKit.Words(parent, name, value, Centre, position + new Vector2(x, 0), size, fontSize, colour);
        text.Alignment = alignment;
        if (!bold) text.Font = Font.Regular;
        return text;
    }
}
