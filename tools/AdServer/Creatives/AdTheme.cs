using SkiaSharp;

namespace AdServer.Creatives;

/// <summary>The little figure that stars in an ad's creatives.</summary>
internal enum Motif
{
    Cupcake,
    Star,
    Fish,
    Balloon,
}

/// <summary>One advertised game: its name, pitch, figure and the two colours of its sky.</summary>
internal sealed record AdTheme(string Title, string Short, Motif Motif, SKColor SkyTop, SKColor SkyBottom, SKColor Body)
{
    /// <summary>The sibling games the server advertises, each with a look of its own.</summary>
    public static readonly IReadOnlyList<AdTheme> All =
    [
        new("Cupcake Party", "Bake and decorate sweet treats", Motif.Cupcake, new(255, 170, 210), new(255, 120, 170), new(255, 150, 200)),
        new("Star Painter", "Colour the night sky", Motif.Star, new(140, 120, 255), new(90, 70, 210), new(255, 212, 70)),
        new("Ocean Friends", "Swim with happy fish", Motif.Fish, new(120, 220, 255), new(40, 160, 230), new(255, 150, 90)),
        new("Balloon Pop", "Pop balloons, win stickers", Motif.Balloon, new(150, 240, 200), new(60, 200, 160), new(255, 90, 120)),
    ];

    /// <summary>A file-name friendly form of the title.</summary>
    public string Slug => Title.ToLowerInvariant().Replace(' ', '-');
}
