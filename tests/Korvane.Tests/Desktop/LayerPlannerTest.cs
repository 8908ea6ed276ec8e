using Korvane.Desktop.Rendering;

namespace Korvane.Tests.Desktop;

public sealed class LayerPlannerTest
{
    private static readonly DrawnArea Left = new(0, 0, 100, 100);
    private static readonly DrawnArea Right = new(200, 0, 300, 100);

    // Frames as a bottom fingerprint and one top element's, each a letter; the plan as the two steps' initials (D draw, K keep, C copy).
    [Theory]
    // At rest: one blit of the whole picture.
    [InlineData("aA aA aA aA", "DD KK CC CC")]
    // The bottom moving (a drag under a still HUD) is drawn; the whole is kept once it settles.
    [InlineData("aA bA cA cA cA", "DD DD DD KK CC")]
    // A top that changes every frame never drags the bottom into drawing, nor costs a keep.
    [InlineData("aA aB aC aD aD aD", "DD KD CD CD CK CC")]
    // The top changing and settling again: the bottom kept anew (the texture held the whole picture), then the whole.
    [InlineData("aA aA aA aB aB aA aA", "DD KK CC KD CK KD CK")]
    // A bottom that settled elsewhere has replaced the first one: going back draws it again.
    [InlineData("aA aA aA bA bA aA aA", "DD KK CC DD KK DD KK")]
    // One odd frame leaves the whole picture held.
    [InlineData("aA aA aA bB aA", "DD KK CC DD CC")]
    // The top coming back to what the whole picture was, after the bottom was kept anew: the whole is kept again.
    [InlineData("aA aA aB aC aA aA", "DD KK KD CD CD CK")]
    public void APartIsKeptOnceItHeldStillTwoFramesAndCopiedWhileItStillHolds(string frames, string plans)
    {
        Assert.Equal(plans, Run(frames, Left));
    }

    // Two top elements, the first (under) and the second (over); a digit after a plan is an element drawn over the whole picture.
    [Theory]
    // A bobbing element beside a still one: the still one joins the whole picture, the bobbing one is drawn over it.
    [InlineData("aAX aBX aCX aDX", false, "DD KD CK0 CC0")]
    // Lying under the still one it cannot be drawn last: the top is drawn in order.
    [InlineData("aAX aBX aCX aDX", true, "DD KD CD CD")]
    // Above the still one it is drawn last anyway, overlapping or not.
    [InlineData("aXA aXB aXC aXD", true, "DD KD CK1 CC1")]
    // An element that stops moving joins the still part: the bottom kept anew and the whole with it.
    [InlineData("aAX aBX aCX aCX aCX", false, "DD KD CK0 KK CC")]
    // An element appearing changes every position: nothing is kept until they settle.
    [InlineData("aAX aAX aAX aAXY aAXY aAXY", false, "DD KK CC KD CK CC")]
    public void ChangedTopElementsAreDrawnOverTheWholePictureOnlyWhereNoStillOneCoversThem(string frames, bool overlapping, string plans)
    {
        Assert.Equal(plans, Run(frames, Left, overlapping ? Left : Right, Right));
    }

    [Fact]
    public void AfterTheTexturesAreLetGoNothingIsCopiedUntilKeptAgain()
    {
        var planner = new LayerPlanner();
        Next(planner, "aA", [Left]);
        Next(planner, "aA", [Left]);
        planner.Forget();

        Assert.Equal("KK", Next(planner, "aA", [Left]));
        Assert.Equal("CC", Next(planner, "aA", [Left]));
    }

    private static string Run(string frames, params DrawnArea[] areas)
    {
        var planner = new LayerPlanner();
        return string.Join(' ', frames.Split(' ').Select(frame => Next(planner, frame, areas)));
    }

    private static string Next(LayerPlanner planner, string frame, DrawnArea[] areas)
    {
        var top = frame[1..].Select(c => (ulong)c).ToArray();
        var plan = planner.Next(frame[0], top, areas.AsSpan(0, top.Length));
        var shown = $"{plan.Bottom.ToString()[0]}{plan.Top.ToString()[0]}";
        if (plan.Top == LayerStep.Draw) return shown;
        for (var i = 0; i < top.Length; i++)
        {
            if (planner.DrawnOver(i)) shown += i;
        }

        return shown;
    }
}
