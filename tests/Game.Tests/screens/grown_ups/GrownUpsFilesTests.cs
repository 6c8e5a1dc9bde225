/*
 * Checks the code under the corner's pages directly, with no screen or taps: PicturesFolder parses
 * the desktop's user-dirs text, PhotoExport copies a photo into a folder, and GrownUpsSettings
 * reads volumes and break minutes from the preferences. Each test prepares files or preference
 * values by hand, then compares what comes back.
 */
using Engine.Platform;
using Game.Tests.game;
using Game.Tests.persistence;

namespace Game.Tests.screens.grown_ups;

/// <summary>The corner's files and settings: where Pictures is, saving a photo there, values edited by hand.</summary>
public sealed class GrownUpsFilesTests : IDisposable
{
    private readonly GameProcess process = new("grown-ups");

    public void Dispose() => process.Dispose();

    /// <summary>
    /// $HOME becomes the second argument, comments and other keys are skipped, escaped quotes are
    /// unescaped, and of two assignments the last wins. The home folder itself, a relative path, an
    /// unquoted value, a command and empty text all give null.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/ana/Bilder")]
    [InlineData("# comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\n  XDG_PICTURES_DIR=\"/media/photos\"  \n", "/media/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/My \\\"Pics\\\"\"", "/home/ana/My \"Pics\"")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/a\"\nXDG_PICTURES_DIR=\"$HOME/b\"", "/home/ana/b")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"Pictures\"", null)]
    [InlineData("XDG_PICTURES_DIR=$HOME/Pictures", null)]
    [InlineData("XDG_PICTURES_DIR=\"$(rm -rf ~)\"", null)]
    [InlineData("", null)]
    public void The_pictures_folder_is_read_from_user_dirs_as_the_desktop_writes_it(string text, string? folder) =>
        Assert.Equal(folder, PicturesFolder.FromUserDirs(text, "/home/ana"));

    [Fact]
    public void Saving_a_photo_never_writes_over_a_file_and_a_damaged_photo_is_not_copied()
    {
        PhotoAlbumTests.Keep(10);
        var photo = PhotoAlbum.Photos()[0];
        var pictures = Path.Combine(process.Folder, "Pictures");

        Directory.CreateDirectory(pictures);
        // Both look like temporary files of a broken-off save, but only the one whose name starts
        // with ".nail-salon-" may be cleared by the next Save.
        var cutOff = Path.Combine(pictures, ".nail-salon-photo-1.png.0123abcd.tmp");
        var theirs = Path.Combine(pictures, ".holiday.png.0123abcd.tmp");
        File.WriteAllText(cutOff, "half a photo");
        File.WriteAllText(theirs, "not ours");

        var first = PhotoExport.Save(photo, pictures, out _);
        Assert.False(File.Exists(cutOff));
        Assert.True(File.Exists(theirs));
        // Removed so that the count at the end sees only the exported copies.
        File.Delete(theirs);
        var second = PhotoExport.Save(photo, pictures, out _);
        Assert.Equal(Path.Combine(pictures, "nail-salon-" + Path.GetFileName(photo)), first);
        Assert.NotEqual(first, second);
        Assert.All(new[] { first!, second! }, p => Assert.Equal(File.ReadAllBytes(photo), File.ReadAllBytes(p)));

        // Cuts the photo to its first 40 bytes, after the copies were compared with the whole one.
        // Save must now return null with the reason and add no file, so the folder stays at two.
        File.WriteAllBytes(photo, File.ReadAllBytes(photo)[..40]);
        Assert.Null(PhotoExport.Save(photo, pictures, out var problem));
        Assert.Equal("cut short", problem);
        Assert.Equal(2, Directory.GetFiles(pictures).Length);
    }

    /// <summary>
    /// Volumes are clamped to 0 to 100, so 150 is heard as 100 and -20 as 0. Of the minutes, 30 is
    /// kept, while 45 reads as 0, which is off.
    /// </summary>
    [Theory]
    [InlineData(150, -20, 45, 100, 0, 0)]
    [InlineData(40, 70, 30, 40, 70, 30)]
    public void Values_edited_by_hand_into_the_preferences_read_as_the_nearest_the_corner_writes(int music, int effects, int minutes, int heardMusic, int heardEffects, int reminder)
    {
        Preferences.SetInt(GrownUpsSettings.MusicVolumeKey, music);
        Preferences.SetInt(GrownUpsSettings.EffectsVolumeKey, effects);
        Preferences.SetInt(GrownUpsSettings.BreakMinutesKey, minutes);

        Assert.Equal((heardMusic, heardEffects, reminder), (GrownUpsSettings.MusicVolume, GrownUpsSettings.EffectsVolume, GrownUpsSettings.BreakMinutes));
    }

    [Fact]
    public void Untouched_the_volumes_are_full_and_the_reminder_is_off()
    {
        Assert.Equal((100, 100, 0), (GrownUpsSettings.MusicVolume, GrownUpsSettings.EffectsVolume, GrownUpsSettings.BreakMinutes));
        Assert.Equal(1f, GrownUpsSound.Gain(100));
        Assert.Equal(0f, GrownUpsSound.Gain(0));
    }
}
