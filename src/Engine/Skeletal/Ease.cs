namespace Engine.Skeletal;

/// <summary>How a key moves towards the next one.</summary>
public enum Ease
{
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,
    In,
    Out,
    InOut,
    /// <summary>Overshoots a little and settles: a springy pop.</summary>
    OutBack,
}
