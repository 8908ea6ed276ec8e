namespace Korvane.Store;

/// <summary>Why a request body was not taken: the status to answer and a short text for the client.</summary>
public sealed record BodyRefusal(int Status, string Message);
