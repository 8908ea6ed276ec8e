/*
 * Runs the log check by hand around worlds that write log lines, to show which lines make it fail.
 * Before and After take a method only to read its attributes, so two empty probes stand in for
 * tests, one with a declared fragment and one without.
 */
using System.Reflection;
using Korvane.Play;

namespace Korvane.Tests.Game;

public sealed class NoEngineWarningsTest
{
    /// <summary>
    /// The probes are private and static, so GetMethod finds them only with both of these flags.
    /// </summary>
    private static readonly MethodInfo Undeclared = typeof(NoEngineWarningsTest).GetMethod(nameof(UndeclaredProbe), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo Declared = typeof(NoEngineWarningsTest).GetMethod(nameof(DeclaredProbe), BindingFlags.NonPublic | BindingFlags.Static)!;

    [Theory]
    [InlineData("Warning: GameManager has no parameterless method 'Typo' to call.", true)]
    [InlineData("Error: Bomb.Update on 'Bomb' threw NullReferenceException: gone", true)]
    [InlineData("OnMousDown()", false)]
    [InlineData("  Warning: inside a stack", false)]
    public void AnUndeclaredWarningOrErrorFailsTheTest(string line, bool fails)
    {
        var check = new NoEngineWarningsAttribute();
        var play = new PlayDriver();
        check.Before(Undeclared);
        play.World.Log.Write(line);
        // The line must still be reported after the world's own log is emptied, so the check
        // cannot rely on that log.
        play.World.Log.Clear();

        var failure = Record.Exception(() => check.After(Undeclared));

        Assert.Equal(fails, failure is not null);
        if (fails) Assert.Contains(line, failure!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ADeclaredLineIsAllowedAndOthersStillFail()
    {
        var check = new NoEngineWarningsAttribute();
        var play = new PlayDriver();
        check.Before(Declared);
        play.Game.Invoke("Typo", 0f);
        check.After(Declared);

        // Before empties the watch, so this round is judged on the 'Other' call alone, which the
        // declared fragment does not match.
        check.Before(Declared);
        play.Game.Invoke("Other", 0f);
        Assert.Throws<InvalidOperationException>(() => check.After(Declared));
    }

    [Fact]
    [ExpectsEngineLog("'Typo'")]
    public void AScenarioThatDeclaresItsWarningPasses() => new PlayDriver().Game.Invoke("Typo", 0f);

    private static void UndeclaredProbe() { }

    [ExpectsEngineLog("'Typo'")]
    private static void DeclaredProbe() { }
}
