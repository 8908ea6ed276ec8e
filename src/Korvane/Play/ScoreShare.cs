using System.Collections;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;

namespace Korvane.Play;

/// <summary>
/// The share of the best score: the text goes to the clipboard off the frame, the toast says whether
/// it got there, and the share ends once the copy has finished (or timed out) and the window has focus.
/// </summary>
internal static class ScoreShare
{
    public static IEnumerator Run(GameManager gm)
    {
        var world = gm.World;
        var text = ShareMessage.Text(world.Services.Get<BestScores>().Reached, world.Services.Find<Links>()?.StorePage ?? "");
        gm.isProcessing = true;
        using var copy = gm.ShareCopy = ClipboardCopy.Start(world.Services.Find<IClipboard>(), text);
        var deadline = world.Time.UnscaledNow + ShareMessage.CopyTimeout;
        yield return new WaitUntil(() => copy.IsDone || world.Time.UnscaledNow >= deadline);
        copy.Abandon("the clipboard did not answer in time");
        if (copy.Succeeded) world.Log.Write("Share: the best score is on the clipboard");
        else world.Log.Write("Share: could not copy (" + copy.Error + ")");
        custom.Toast.message(world, copy.Succeeded ? ShareMessage.Copied : ShareMessage.NotCopied);
        yield return new WaitUntil(() => gm.isFocus);
        gm.isProcessing = false;
    }
}
