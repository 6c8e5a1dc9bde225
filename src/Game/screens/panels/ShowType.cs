/// <summary>What happens to the panel on top when another panel is shown.</summary>
public enum ShowType
{
    DissmissCurrent = 0,
    PauseCurrent = 1,
    KeepCurrent = 2,
    Duplicate = 3,
}
