namespace CloudProfile.Api;

// The JSON shapes of the service's requests and answers, in camelCase on the wire.

public sealed record LoginRequest(string? TitleId, string? CustomId, bool CreateAccount);

public sealed record LoginResponse(string PlayerId, string SessionTicket);

public sealed record PlayerDataRecord(string Value, DateTimeOffset LastUpdated);

public sealed record PlayerDataResponse(IReadOnlyDictionary<string, PlayerDataRecord> Data);

/// <summary>A change set: each key gets its new value, or is removed when the value is null.</summary>
public sealed record UpdateDataRequest(Dictionary<string, string?>? Data);

public sealed record TitleDataRequest(string? TitleId, List<string>? Keys);

public sealed record TitleDataResponse(IReadOnlyDictionary<string, string> Data);

public sealed record AdminTitleDataRequest(string? TitleId, Dictionary<string, string?>? Data);
