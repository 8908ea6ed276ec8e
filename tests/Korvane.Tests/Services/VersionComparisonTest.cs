/*
 * Checks the parsing and comparing of versions without starting a game. AppVersion reads the
 * running version from text and GameDetails reads the published one from JSON; both give decimals
 * that are compared directly. Bad input makes either return false, and GameDetails also hands back
 * a reason.
 */
using System.Globalization;
using Korvane.Services;

namespace Korvane.Tests.Services;

public sealed class VersionComparisonTest
{
    /// <summary>
    /// As decimals 1.40 equals 1.4, so it is not newer, while 1.41 is. 2 against 10 tells numbers
    /// from text, since as text 10 would sort before 2.
    /// </summary>
    [Theory]
    [InlineData("1.4", "1.5", true)]
    [InlineData("1.4", "1.4", false)]
    [InlineData("1.4", "1.40", false)]
    [InlineData("1.4", "1.3", false)]
    [InlineData("1.9", "1.10", false)]
    [InlineData("1.10", "1.9", true)]
    [InlineData("2", "10", true)]
    [InlineData("1.4", "1.41", true)]
    public void VersionsCompareAsDecimalNumbers(string running, string published, bool newer)
    {
        Assert.True(AppVersion.TryParse(running, out var current));
        // The reason is passed as the assertion message, so a refused document says why the row
        // failed.
        Assert.True(GameDetails.TryParse($$"""{"Is_Important":false,"game_version":{{published}}}""", out var details, out var problem), problem);
        Assert.Equal(newer, details.game_version > current);
    }

    [Fact]
    public void ACommaDecimalCultureReadsAndShowsTheSameNumbers()
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.True(AppVersion.TryParse("1.4", out var current));
            Assert.Equal(1.4m, current);
            // The comma form is refused even under a culture that writes decimals that way, so a
            // version reads alike on every machine.
            Assert.False(AppVersion.TryParse("1,4", out _));
            Assert.True(GameDetails.TryParse("""{"Is_Important":true,"game_version":1.5}""", out var details, out _));
            Assert.True(details.game_version > current);
            Assert.Equal("1.5", AppVersion.Show(details.game_version));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Only digits with at most one point pass. A sign and an exponent are refused too, although a
    /// wider number style would accept -1 and 1e3.
    /// </summary>
    [Theory]
    [InlineData("1.4.2")]
    [InlineData("v1.4")]
    [InlineData("-1")]
    [InlineData("1e3")]
    [InlineData("")]
    public void ARunningVersionThatIsNotAPlainNumberIsNotRead(string running) => Assert.False(AppVersion.TryParse(running, out _));

    /// <summary>
    /// If the build's own version did not parse, the version check would compare nothing and the
    /// update panel would stay shut.
    /// </summary>
    [Fact]
    public void TheBuiltVersionIsAPlainNumber()
    {
        Assert.True(AppVersion.TryParse(AppVersion.Running.Text, out var number), AppVersion.Running.Text);
        Assert.True(number > 0m);
    }

    /// <summary>
    /// A missing version gives the same reason as one of the wrong type. 1e40 is valid JSON but
    /// beyond the range of decimal, about 7.9e28, so it is refused rather than overflowing.
    /// </summary>
    [Theory]
    [InlineData("""{"Is_Important":"yes","game_version":1.5}""", "\"Is_Important\" is not true or false")]
    [InlineData("""{"Is_Important":true,"game_version":"1.5"}""", "\"game_version\" is not a decimal number")]
    [InlineData("""{"Is_Important":true}""", "\"game_version\" is not a decimal number")]
    [InlineData("""{"Is_Important":true,"game_version":1e40}""", "\"game_version\" is not a decimal number")]
    [InlineData("""[1.5]""", "not a JSON object")]
    [InlineData("""not json""", "not valid JSON")]
    public void ABrokenDetailsDocumentIsRefused(string text, string reason)
    {
        Assert.False(GameDetails.TryParse(text, out _, out var problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }
}
