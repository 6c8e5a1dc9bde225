namespace Engine.Skeletal;

/// <summary>
/// What a bone timeline moves. Values are offsets from the setup pose: a translation is added, a rotation
/// (degrees, in X) is added, a scale multiplies; so animations blend by weight and an overlay adds to what is below it.
/// </summary>
public enum BoneProperty
{
    Translate,
    Rotate,
    Scale,
}
