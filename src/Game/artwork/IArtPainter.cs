/// <summary>A painter of one subject: lists the sprites it draws, so the book can draw them all in parallel.</summary>
public interface IArtPainter
{
    IEnumerable<SpriteOrder> Orders();
}
