using Korvane.Desktop.Rendering;

namespace Korvane.Tests.Desktop;

public sealed class LayerPlannerTest
{
    // Frames as "bottom top" fingerprints, each a letter; the plan as the two steps' initials (D draw, K keep, C copy).
    [Theory]
    // At rest: one blit of the whole picture.
    [InlineData("aA aA aA aA", "DD KK CC CC")]
    // The bottom moving (a drag under a still HUD) is drawn; the whole is kept once it settles.
    [InlineData("aA bA cA cA cA", "DD DD DD KK CC")]
    // A top that changes every frame never drags the bottom into drawing, nor costs a keep.
    [InlineData("aA aB aC aD aD aD", "DD KD CD CD CK CC")]
    // The top changing and settling again: back to the bottom copy, then the whole kept anew.
    [InlineData("aA aA aA aB aB aA aA", "DD KK CC CD CK CD CK")]
    // A bottom that settled elsewhere has replaced the first one: going back draws it again.
    [InlineData("aA aA aA bA bA aA aA", "DD KK CC DD KK DD KK")]
    // One odd frame leaves the whole picture held.
    [InlineData("aA aA aA bB aA", "DD KK CC DD CC")]
    // The top coming back to what the whole texture holds copies it at once.
    [InlineData("aA aA aB aC aA aA", "DD KK CD CD CC CC")]
    public void APartIsKeptOnceItHeldStillTwoFramesAndCopiedWhileItStillHolds(string frames, string plans)
    {
        var planner = new LayerPlanner();
        var shown = string.Join(' ', frames.Split(' ').Select(f => Initials(planner.Next(f[0], f[1]))));

        Assert.Equal(plans, shown);
    }

    [Fact]
    public void AfterTheTexturesAreLetGoNothingIsCopiedUntilKeptAgain()
    {
        var planner = new LayerPlanner();
        planner.Next(1, 2);
        planner.Next(1, 2);
        planner.Forget();

        Assert.Equal(new LayerPlan(LayerStep.Keep, LayerStep.Keep), planner.Next(1, 2));
        Assert.Equal(new LayerPlan(LayerStep.Copy, LayerStep.Copy), planner.Next(1, 2));
    }

    private static string Initials(LayerPlan plan) => $"{plan.Bottom.ToString()[0]}{plan.Top.ToString()[0]}";
}
