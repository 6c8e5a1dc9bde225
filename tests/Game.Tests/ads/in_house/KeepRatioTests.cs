using System.Numerics;
using KRV.Common;

namespace Game.Tests.ads.in_house;

public sealed class KeepRatioTests
{
    [Theory]
    // A wide banner (2:1) in a 1600 x 600 area: inside it, it fills the height; covering it, the width.
    [InlineData(KeepRatio.Mode.FullObject, 1600, 600, 400, 200, 1200, 600)]
    [InlineData(KeepRatio.Mode.FullSample, 1600, 600, 400, 200, 1600, 800)]
    // A tall video (9:16) in the same area.
    [InlineData(KeepRatio.Mode.FullObject, 1600, 600, 90, 160, 337.5f, 600)]
    [InlineData(KeepRatio.Mode.FullSample, 1600, 600, 90, 160, 1600, 2844.4443f)]
    [InlineData(KeepRatio.Mode.FullWidth, 1000, 1000, 300, 100, 1000, 333.33334f)]
    [InlineData(KeepRatio.Mode.FullHeight, 1000, 1000, 300, 100, 3000, 1000)]
    public void The_content_keeps_its_ratio_inside_or_over_the_sample(KeepRatio.Mode mode, float W, float H, float w, float h, float fitW, float fitH)
    {
        var fit = KeepRatio.Fit(mode, new Vector2(W, H), new Vector2(w, h));
        Assert.Equal(fitW, fit.X, 2);
        Assert.Equal(fitH, fit.Y, 2);
    }
}
