namespace AdServer;

/// <summary>How the server answers the requests its faults target.</summary>
public enum Misbehaviour
{
    /// <summary>The normal answer.</summary>
    None,
    /// <summary>The connection is closed without an answer.</summary>
    Refuse,
    /// <summary>HTTP 503 with a short text.</summary>
    Unavailable,
    /// <summary>HTTP 500 with a JSON body.</summary>
    ServerError,
    /// <summary>HTTP 200 whose JSON "code" is 400.</summary>
    CodeNot200,
    /// <summary>HTTP 200 whose body is cut-off JSON.</summary>
    MalformedJson,
    /// <summary>HTTP 200 with a 50 MB body.</summary>
    HugeBody,
}
