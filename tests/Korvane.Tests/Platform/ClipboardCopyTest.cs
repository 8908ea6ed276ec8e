/*
 * Checks that ClipboardCopy.Abandon keeps the caller's reason even when the cancellation it sets
 * off finishes the copy first.
 */
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public sealed class ClipboardCopyTest
{
    [Fact]
    public void AnAbandonedCopyKeepsItsOwnReasonWhenCancellingEndsTheWorkerBeforeAbandonReturns()
    {
        var clipboard = new EndsOnCancel();
        var copy = ClipboardCopy.Start(clipboard, "best score");
        // Once Asked is set the cancel callback is registered. Copy must then be assigned before
        // Abandon, because the callback waits on Copy.Completion and would fail on null.
        clipboard.Asked.Wait();
        clipboard.Copy = copy;

        copy.Abandon("the clipboard did not answer in time");

        Assert.True(copy.IsDone);
        Assert.False(copy.Succeeded);
        Assert.Equal("the clipboard did not answer in time", copy.Error);
    }

    // The worker's ending has fully run by the time Cancel returns, whichever thread it ran on.
    private sealed class EndsOnCancel : IClipboard
    {
        public ManualResetEventSlim Asked { get; } = new();

        public ClipboardCopy? Copy { get; set; }

        public Task SetTextAsync(string text, CancellationToken cancellation)
        {
            var pending = new TaskCompletionSource();
            // Cancels the pending task, then holds the cancelling call until the copy has
            // completed, which forces the worker's ending ahead of the rest of Abandon.
            cancellation.Register(() =>
            {
                pending.TrySetCanceled(cancellation);
                Copy!.Completion.Wait();
            });
            Asked.Set();
            return pending.Task;
        }
    }
}
