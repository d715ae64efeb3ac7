namespace CloudProfile.Api;

/// <summary>The body of every error answer: a stable code for programs and a sentence for people.</summary>
public sealed record ErrorBody(string Error, string Message);
