using Korvane.Platform;
using ClipboardService = TextCopy.ClipboardService;

namespace Korvane.Desktop;

/// <summary>The system clipboard through TextCopy (on Linux it needs xsel and a display).</summary>
internal sealed class SystemClipboard : IClipboard
{
    /// <inheritdoc/>
    public Task SetTextAsync(string text, CancellationToken cancellation) => ClipboardService.SetTextAsync(text, cancellation);
}
