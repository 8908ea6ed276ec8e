namespace Korvane.Store;

/// <summary>A body read whole (<see cref="Bytes"/>), or the reason it was not (<see cref="Refusal"/>).</summary>
public sealed record RequestBody(byte[]? Bytes, BodyRefusal? Refusal);
