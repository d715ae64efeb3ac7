namespace CloudProfile;

/// <summary>The parts of <see cref="CloudProfileOptions"/> that request handlers read.</summary>
internal sealed record ServiceSettings(TimeProvider Clock, TimeSpan TicketLifetime, string? AdminKey);
