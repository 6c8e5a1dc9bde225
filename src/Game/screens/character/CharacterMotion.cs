/// <summary>One of the character's animations: the name it goes by in the skeleton data and its length in seconds.</summary>
public sealed record CharacterMotion(string Name, float Duration);
