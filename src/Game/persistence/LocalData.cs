/// <summary>The save file's content: the player record as pretty-printed JSON in element 0.</summary>
public sealed class LocalData : BinaryData
{
    public string[] data = [""];

    public override void SetupDefault() => data[0] = JsonTool.SerializeObject(new UserData());

    internal override string TextsMemberName => nameof(data);

    internal override string[] Texts
    {
        get => data;
        set => data = value;
    }
}
