namespace CloudProfile.Storage;

/// <summary>
/// The database is there but this service will not use it (a newer schema, a damaged or emptied file, tables
/// without their schema record). The database is left exactly as it was found.
/// </summary>
public sealed class StoreRefusedException(string message) : InvalidOperationException(message);
