/*
 * Checks the photo album from both ends: a finished design must leave a file, and kept files must
 * appear in the panel in the right order. Photos come from a real capture or from
 * PhotoAlbumTests.Keep, and are in place before OpenAlbum taps its way through the menu. Shown
 * then tells which photo is on display.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using Game.Tests.persistence;

namespace Game.Tests.screens.album;

/// <summary>The album as the player meets it: kept photos, the menu's album button, the arrows.</summary>
public sealed class AlbumTests : IDisposable
{
    private readonly ScreensFixture screens = new(firstRun: false);

    public void Dispose() => screens.Dispose();

    private AlbumPanel OpenAlbum()
    {
        screens.GoToMenu();
        screens.Tap(screens.Screens.Menu.GetComponent<MenuPanel>()!.albumButton);
        return SceneObject.FindAll<AlbumPanel>().Single();
    }

    /// <summary>
    /// The red byte of the first pixel serves as the photo's name: after Keep(10, 20, 30) it reads
    /// 10, 20 or 30. A picture must be on display, or this throws.
    /// </summary>
    private static byte Shown(AlbumPanel album) => album.ShownPicture!.Image!.Rgba[0];

    [Fact]
    public void A_finished_design_leaves_one_new_png_of_the_screen()
    {
        // The decorating screen is opened by switching objects, in place of the taps through story
        // and menu.
        screens.Screens.Story.SceneObject.SetActive(false);
        screens.Ingame.gameplayCanvas.SetActive(true);
        screens.Ingame.SceneObject.SetActive(true);
        screens.Host.Step();
        for (var i = 0; i < 5; i++)
        {
            // Set before each OnComplete, so that five different nails finish; the fifth
            // completion starts the photo.
            screens.Game.idNail = i;
            GameManager.OnComplete!();
        }

        screens.Host.StepSeconds(1.6f);
        // Stepping the host does not wait for the file to be written, so the folder is read only
        // after this wait of up to ten seconds.
        Assert.True(PhotoAlbum.WaitForWrites(TimeSpan.FromSeconds(10)));

        var photo = PhotoFile.Read(Assert.Single(PhotoAlbum.Photos()), out _);
        Assert.Equal((1280, 720), (photo!.Width, photo.Height));
    }

    [Fact]
    public void The_album_shows_the_newest_first_and_its_arrows_stop_at_the_ends()
    {
        // The last value kept is the newest photo, so the pages run 30, 20, 10.
        PhotoAlbumTests.Keep(10, 20, 30);
        var album = OpenAlbum();
        Button previous = album.previousButton!, next = album.nextButton!;

        Assert.Equal(30, Shown(album));
        Assert.False(previous.SceneObject.ActiveSelf);
        screens.Tap(next);
        Assert.Equal(20, Shown(album));
        Assert.True(previous.SceneObject.ActiveSelf);
        screens.Tap(next);
        Assert.Equal(10, Shown(album));
        Assert.False(next.SceneObject.ActiveSelf);
        // The arrow is hidden on the last page, so Flip is called directly to show that the page
        // itself stops there too.
        album.Flip(1);
        Assert.Equal(10, Shown(album));
        Assert.Equal("3 / 3", album.pageText!.Value);

        screens.Tap(previous);
        screens.Tap(previous);
        Assert.Equal(30, Shown(album));
        Assert.False(previous.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_truncated_photo_is_skipped_without_a_crash()
    {
        PhotoAlbumTests.Keep(10, 20, 30);
        // With three photos, index 1 is the one marked 20, from whichever end the list is sorted.
        var middle = PhotoAlbum.Photos()[1];
        var bytes = File.ReadAllBytes(middle);
        File.WriteAllBytes(middle, bytes[..(bytes.Length / 2)]);
        var album = OpenAlbum();

        screens.Tap(album.nextButton!);

        // The arrow goes from 30 straight to 10. The broken photo is dropped from Pages, leaving
        // 2, so 10 is the last page and the arrow hides.
        Assert.Equal(10, Shown(album));
        Assert.Equal(2, album.Pages.Count);
        Assert.False(album.nextButton!.SceneObject.ActiveSelf);
        Assert.Contains(screens.Logged.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains(Path.GetFileName(middle)));
    }

    [Fact]
    public void An_empty_album_says_how_to_fill_it_and_shows_no_arrows()
    {
        var album = OpenAlbum();

        Assert.True(album.emptyNote!.ActiveSelf);
        // Joined with "or", so a single one of the three being active fails the test.
        Assert.False(album.photo!.SceneObject.ActiveSelf || album.previousButton!.SceneObject.ActiveSelf || album.nextButton!.SceneObject.ActiveSelf);
        screens.Tap(album.closeButton!);
        Assert.False(album.SceneObject.ActiveSelf);
        Assert.True(screens.Screens.Menu.ActiveSelf);
    }
}
