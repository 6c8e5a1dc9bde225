/// <summary>
/// Something kept in a save file: an object of one class whose only stored member
/// is an array of texts.
/// </summary>
public abstract class BinaryData
{
    /// <summary>Fills a freshly constructed instance with its default content.</summary>
    public abstract void SetupDefault();

    internal abstract string TextsMemberName { get; }

    internal abstract string[] Texts { get; set; }
}
