namespace Korvane.Tests.Store;

/// <summary>A body whose length HttpClient cannot know, so it is sent chunked.</summary>
public sealed class UnannouncedStream(byte[] bytes) : MemoryStream(bytes)
{
    public override bool CanSeek => false;
}
