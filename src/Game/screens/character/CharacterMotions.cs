/// <summary>Names and lengths of the character's animations; the keys of each are laid out over its length.</summary>
public sealed record CharacterMotions
{
    public CharacterMotion Idle { get; init; } = new("idle", 2.4f);
    public CharacterMotion Wave { get; init; } = new("wave", 1.8f);
    public CharacterMotion Happy { get; init; } = new("happy", 1.4f);
    public CharacterMotion Sad { get; init; } = new("sad", 1.5f);
    public CharacterMotion Run { get; init; } = new("run", 0.6f);
    public CharacterMotion Jump { get; init; } = new("jump", 1.0f);
    public CharacterMotion Special { get; init; } = new("special", 1.5f);
    /// <summary>The overlay on track 1 that closes the eyes for a moment, looping.</summary>
    public CharacterMotion Blink { get; init; } = new("blink", 3.6f);

    public static CharacterMotions Default { get; } = new();
}
