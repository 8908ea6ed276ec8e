using Korvane.Platform;

namespace Korvane.Tests.Services;

/// <summary>A clipboard that records what it is given and answers as the test says: at once, never, or with a failure.</summary>
public sealed class FakeClipboard(FakeClipboard.Answer answer) : IClipboard
{
    public enum Answer
    {
        Takes,
        Holds,
        ThrowsAtOnce,
        FailsLater,
    }

    private readonly TaskCompletionSource held = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource called = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Completes once the clipboard has been asked (the copy runs on a worker).</summary>
    public Task Called => called.Task;

    public List<string> Texts { get; } = [];

    public Task SetTextAsync(string text, CancellationToken cancellation)
    {
        lock (Texts) Texts.Add(text);
        called.TrySetResult();
        return answer switch
        {
            Answer.Takes => Task.CompletedTask,
            Answer.Holds => held.Task.WaitAsync(cancellation),
            Answer.ThrowsAtOnce => throw new InvalidOperationException("no display"),
            _ => Task.FromException(new IOException("xsel is not installed\nOutput: ")),
        };
    }

    /// <summary>Lets a held copy through.</summary>
    public void Release() => held.TrySetResult();
}
