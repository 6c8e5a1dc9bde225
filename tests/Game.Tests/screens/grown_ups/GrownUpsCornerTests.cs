/*
 * Walks from the album or the settings through the parental gate into the grown-ups' corner and
 * out again, with taps and key presses on a running game. GrownUpsCorner opens the screens,
 * GateKeypad answers or leaves the gate, and the static ParentalGate.Current and GrownUps.Current
 * tell which of the two is open. The photo tests go on to the photos page, once with two photos
 * kept and once with an empty album. Leaving must give back the very panel the corner was entered
 * from.
 */
using Engine.Input;
using Engine.Platform;
using Game.Tests.persistence;
using Game.Tests.screens.parental_gate;
using Game.Tests.screens;

namespace Game.Tests.screens.grown_ups;

/// <summary>The grown-ups' corner as a parent meets it: the quiet button, the gate, the pages, leaving.</summary>
public sealed class GrownUpsCornerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so a row never meets panels left
    /// open by the row before it.
    /// </summary>
    private readonly ScreensFixture screens = new(firstRun: false);

    public void Dispose() => screens.Dispose();

    public static TheoryData<string, string> WaysThroughTheGate()
    {
        // Two screens times four answers make eight cases. Apart from "the right answer", each
        // text must match a case in GateKeypad.Leave, which throws on one it doesn't know.
        var ways = new TheoryData<string, string>();
        foreach (var from in new[] { "settings", "album" })
            foreach (var answer in new[] { "the right answer", "three wrong answers", "the close button", "Escape" })
                ways.Add(from, answer);
        return ways;
    }

    [Theory]
    [MemberData(nameof(WaysThroughTheGate))]
    public void The_quiet_button_asks_at_the_gate_and_only_the_right_answer_opens_the_corner(string from, string answer)
    {
        var (screen, quietButton) = GrownUpsCorner.OpenScreen(screens, from);
        screens.Tap(quietButton);
        Assert.NotNull(ParentalGate.Current);
        Assert.Null(GrownUps.Current);

        if (answer == "the right answer") GateKeypad.AnswerRight(screens.Host);
        else GateKeypad.Leave(screens.Host, answer);

        Assert.Null(ParentalGate.Current);
        Assert.Equal(answer == "the right answer", GrownUps.Current is not null);
        // Whatever the answer, the screen with the quiet button must still be active under the
        // gate or the corner.
        Assert.True(screen.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("settings", true)]
    [InlineData("album", false)]
    public void Escape_or_the_close_button_leaves_the_corner_for_the_screen_it_came_from(string from, bool escape)
    {
        var (screen, quietButton) = GrownUpsCorner.OpenScreen(screens, from);
        screens.Tap(quietButton);
        GateKeypad.AnswerRight(screens.Host);
        var corner = GrownUps.Current!;
        if (escape)
        {
            screens.Host.Pointer.PressKey(Key.Escape);
            screens.Host.Step(2);
        }
        else
        {
            screens.Tap(corner.closeButton!);
        }

        Assert.Null(GrownUps.Current);
        // The first entry of the stack is its top, and Same compares references, so a fresh copy
        // of the screen would fail here.
        Assert.Same(screen, HUDSystem.Instance.Stack.First());
        Assert.True(screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void From_the_album_the_photos_page_counts_the_photos_opens_their_folder_and_saves_the_one_on_show_without_overwriting()
    {
        PhotoAlbumTests.Keep(10, 20);
        var pictures = Path.Combine(screens.Folder, "Pictures");
        // The finder is static and outlives this test, so it points into the fixture's folder only
        // until the finally block puts PicturesFolder.Find back.
        GrownUpsPhotosPage.PicturesFolderFinder = () => pictures;
        try
        {
            var corner = GrownUpsCorner.EnterFromAlbum(screens);
            Assert.Equal(GrownUpsPanel.Page.Photos, corner.Shown);
            var page = (GrownUpsPhotosPage)corner.pages[(int)GrownUpsPanel.Page.Photos];
            Assert.Equal("2 photos kept", page.count!.Value);
            Assert.True(page.saveRow!.ActiveSelf);
            Assert.Same(SceneObjectAlbum().ShownPicture, page.thumbnail!.Sprite!.Texture);

            screens.Tap(page.openButton!);
            Assert.Equal([Device.FolderLink(PhotoAlbum.Folder)], Device.OpenedUrls);

            var newest = PhotoAlbum.Photos()[0];
            // Takes the name the first save would use, so the two taps must move on to "-2.png"
            // and then "-3.png" while the text in the taken file stays as it was.
            var taken = Path.Combine(pictures, "nail-salon-" + Path.GetFileName(newest));
            Directory.CreateDirectory(pictures);
            File.WriteAllText(taken, "someone's own picture");
            screens.Tap(page.saveButton!);
            screens.Tap(page.saveButton!);

            Assert.Equal("someone's own picture", File.ReadAllText(taken));
            var second = taken.Replace(".png", "-2.png");
            var third = taken.Replace(".png", "-3.png");
            Assert.Equal(File.ReadAllBytes(newest), File.ReadAllBytes(second));
            Assert.Equal(File.ReadAllBytes(newest), File.ReadAllBytes(third));
            Assert.Equal($"Saved as {third}", page.Result);
            // The taken file and two copies make three; a temporary file left behind by a save
            // would make it four.
            Assert.Equal(3, Directory.GetFiles(pictures).Length);
        }
        finally
        {
            GrownUpsPhotosPage.PicturesFolderFinder = PicturesFolder.Find;
        }
    }

    private static AlbumPanel SceneObjectAlbum() => Engine.Core.SceneObject.FindAll<AlbumPanel>().Single();

    [Fact]
    public void Opened_from_an_empty_album_it_says_how_to_save_a_photo_and_offers_none()
    {
        var corner = GrownUpsCorner.EnterFromAlbum(screens);
        var page = GrownUpsCorner.Page<GrownUpsPhotosPage>(corner, screens, GrownUpsPanel.Page.Photos);

        Assert.Equal("No photos yet", page.count!.Value);
        Assert.False(page.saveRow!.ActiveSelf);
        Assert.True(page.saveHint!.ActiveSelf);
    }
}
