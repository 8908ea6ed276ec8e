/*
 * Seeds the leaderboard document, opens the store's page in a phone-sized browser and compares the
 * visible text of the three places. A second write is made while the page stays open, and the page
 * has to pick it up with no reload from the test. WaitForRows polls until the expected leader
 * shows, so the assertions do not race the page's own loading.
 */
using System.Drawing;
using OpenQA.Selenium;
using OpenQA.Selenium.Chrome;
using OpenQA.Selenium.Support.UI;

namespace Korvane.Tests.Store;

/// <summary>The store's page at "/" in a real headless chromium: what it shows and how it follows the table.</summary>
public sealed class LeaderboardPageTests
{
    private const string Table = "/GameDetails.json";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    [BrowserFact]
    public async Task ThePageShowsTheTopThreeAndFollowsAWrite()
    {
        await using var server = await StoreServer.StartAsync();
        await server.SeedAsync(Table, """
            {"Highscore":900,"second_Highscore":500,"third_Highscore":120,"UserName":"Ana","second_UserName":"<b>Bo</b>","third_UserName":"Cy",
             "Player1_Diamond":31,"Player2_Diamond":7,"Player3_Diamond":0,"Player1_Level":12,"Player2_Level":4,"Player3_Level":1}
            """);
        using var browser = Open(new Size(390, 844));
        browser.Navigate().GoToUrl(server.BaseUrl + "/");

        var rows = WaitForRows(browser, rows => rows[0].Contains("Ana", StringComparison.Ordinal));
        // The name written with tags must appear literally; had the page treated it as markup, the
        // visible text would be just "Bo".
        Assert.Equal(["1\nAna\n900\n31 diamonds · level 12", "2\n<b>Bo</b>\n500\n7 diamonds · level 4", "3\nCy\n120\n0 diamonds · level 1"], rows);
        // A phone's width holds the page without sideways scrolling.
        Assert.True((bool)((IJavaScriptExecutor)browser).ExecuteScript("return document.documentElement.scrollWidth <= window.innerWidth;")!);

        // Leaves out the third place and the second player's diamonds and level, which must show
        // as "Nobody yet" and as zeros rather than keep the old values. 1500 also brings in the
        // thousands separator.
        await server.SeedAsync(Table, """{"Highscore":1500,"UserName":"Dee","Player1_Diamond":2,"Player1_Level":30,"second_Highscore":900,"second_UserName":"Ana"}""");
        rows = WaitForRows(browser, rows => rows[0].Contains("Dee", StringComparison.Ordinal));
        Assert.Equal(["1\nDee\n1,500\n2 diamonds · level 30", "2\nAna\n900\n0 diamonds · level 0", "3\nNobody yet"], rows);
    }

    private static string[] WaitForRows(ChromeDriver browser, Func<string[], bool> done)
    {
        string[] rows = [];
        new WebDriverWait(browser, Patience).Until(_ =>
        {
            rows = [.. browser.FindElements(By.CssSelector("#places li")).Select(row => row.Text.Trim())];
            // The count is checked first so that the condition can index rows[0] safely.
            return rows.Length == 3 && done(rows);
        });
        // Holds the rows of the poll that succeeded; if none does within the patience, Until
        // throws instead.
        return rows;
    }

    /// <summary>Headless chromium at <paramref name="window"/>, driven through Debian's chromedriver.</summary>
    public static ChromeDriver Open(Size window)
    {
        var options = new ChromeOptions { BinaryLocation = BrowserFactAttribute.Chromium };
        options.AddArguments("--headless=new", "--no-sandbox", "--disable-gpu", "--disable-dev-shm-usage", $"--window-size={window.Width},{window.Height}");
        // The service takes folder and file name separately, here /usr/bin and chromedriver.
        var service = ChromeDriverService.CreateDefaultService(Path.GetDirectoryName(BrowserFactAttribute.Driver)!, Path.GetFileName(BrowserFactAttribute.Driver));
        service.HideCommandPromptWindow = true;
        service.SuppressInitialDiagnosticInformation = true;
        return new ChromeDriver(service, options, Patience);
    }
}
