/*
 * Checks that the nail positions in LimbLayout and the part list in CharacterRig agree with the
 * pictures drawn in the shared DrawnArt book. The limb theory passes plain strings, and Layout
 * turns each one back into its layout object. The rig test follows sprite names and parent bones
 * through the whole part list.
 */
namespace Game.Tests.artwork;

public class LayoutTests
{
    public static TheoryData<string, string> LimbsAndSprites => new()
    {
        { nameof(LimbLayout.Hand), SpriteNames.Hand(0) },
        { nameof(LimbLayout.Foot), SpriteNames.Foot(3) },
        { nameof(LimbLayout.Finger), SpriteNames.Finger(1) },
        { nameof(LimbLayout.Toe), SpriteNames.Toe(4) },
    };

    /// <summary>
    /// An unmatched name falls through to the toe, so a limb added to the theory data needs its own
    /// arm here or it is measured against the wrong layout.
    /// </summary>
    private static LimbLayout Layout(string name) => name switch
    {
        nameof(LimbLayout.Hand) => LimbLayout.Hand,
        nameof(LimbLayout.Foot) => LimbLayout.Foot,
        nameof(LimbLayout.Finger) => LimbLayout.Finger,
        _ => LimbLayout.Toe,
    };

    [Theory]
    [MemberData(nameof(LimbsAndSprites))]
    public void Nails_sit_on_skin_inside_the_sprite(string limb, string sprite)
    {
        var layout = Layout(limb);
        var image = DrawnArt.Book[sprite].Image;
        Assert.Equal((layout.Width, layout.Height), (image.Width, image.Height));
        Assert.All(layout.Nails, spot =>
        {
            // The spot is the nail's centre, so half its size must fit on either side: a nail 40
            // wide in a picture 200 wide may have X from 20 to 180.
            Assert.InRange(spot.X, spot.Width / 2, image.Width - spot.Width / 2);
            Assert.InRange(spot.Y, spot.Height / 2, image.Height - spot.Height / 2);
            Assert.Equal(255, image.AlphaAt((int)spot.X, (int)spot.Y));
        });
    }

    [Fact]
    public void Hand_and_foot_have_five_nails_close_up_digits_one() =>
        Assert.Equal([5, 5, 1, 1], new[] { LimbLayout.Hand, LimbLayout.Foot, LimbLayout.Finger, LimbLayout.Toe }.Select(l => l.Nails.Count));

    [Fact]
    public void Upright_digit_has_an_upright_nail_near_its_tip()
    {
        var spot = LimbLayout.Finger.Nails[0];
        Assert.Equal(0, spot.RotationDegrees, 3);
        Assert.True(spot.Y < LimbLayout.Finger.Height / 2f);
    }

    [Fact]
    public void Every_rig_part_shows_a_drawn_sprite_and_hangs_from_a_known_bone()
    {
        var bones = CharacterRig.Parts.Select(p => p.Bone).ToHashSet();
        // A set smaller than the list means two parts share a bone name, which would leave a
        // parent reference ambiguous.
        Assert.Equal(CharacterRig.Parts.Count, bones.Count);
        Assert.Single(CharacterRig.Parts, p => p.Parent is null);
        Assert.All(CharacterRig.Parts, p =>
        {
            Assert.True(DrawnArt.Book.Contains(p.Sprite), p.Sprite);
            Assert.True(p.Parent is null || bones.Contains(p.Parent), p.Bone);
        });
        Assert.All(CharacterRig.SwapSprites, s => Assert.True(DrawnArt.Book.Contains(s), s));
    }
}
