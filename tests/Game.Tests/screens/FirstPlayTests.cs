/*
 * Checks which nails accept touches before and after the tutorial's end, on first and later runs.
 */
namespace Game.Tests.screens;

public sealed class FirstPlayTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void On_a_first_play_only_the_first_nail_takes_touches_until_the_tutorial_ends(bool firstRun, bool othersTouchable)
    {
        using var fx = new ScreensFixture(firstRun: firstRun);
        Assert.True(fx.Game.nails[0].RaycastTarget);
        Assert.All(fx.Game.nails.Skip(1), nail => Assert.Equal(othersTouchable, nail.RaycastTarget));

        // Raised directly, without playing the tutorial; on a later run it must change nothing.
        GameManager.OnCompleteTut?.Invoke();
        Assert.All(fx.Game.nails, nail => Assert.True(nail.RaycastTarget));
    }
}
