namespace AdServer;

/// <summary>
/// One request as the server saw it. <see cref="Kind"/> is the API kind ("token", "ad-get", ...), "json" for the
/// IP lookup, "creative" for a creative file, or "unknown". <see cref="Path"/> never holds the query, so the key is
/// not in it. <see cref="DeviceRecord"/> is the body read as a JSON object of strings, or null when it is not one.
/// </summary>
public sealed record ReceivedRequest(
    string Kind,
    string Method,
    string Path,
    string Body,
    DateTimeOffset Time,
    bool KeyAccepted,
    IReadOnlyDictionary<string, string>? DeviceRecord);
