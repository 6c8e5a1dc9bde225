namespace Sdk.Ads;

/// <summary>Why a load or a presentation failed; its text form is what a log line shows.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;
    public const int NotReady = 4;

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
