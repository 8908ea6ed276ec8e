namespace Korvane.Store;

/// <summary>The small page at "/" that shows the top three from /GameDetails.json and follows it.</summary>
public static class LeaderboardPage
{
    private static readonly byte[] Html = Load();

    /// <summary>Answers with the page; everything it needs is inside it.</summary>
    public static Task Serve(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var response = context.Response;
        response.ContentType = "text/html; charset=utf-8";
        response.Headers.CacheControl = "no-cache";
        // Nothing from elsewhere, and nothing but reading the table from here.
        response.Headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'; script-src 'unsafe-inline'; connect-src 'self'; base-uri 'none'; form-action 'none'; frame-ancestors 'none'";
        response.Headers.XContentTypeOptions = "nosniff";
        response.ContentLength = Html.Length;
        return response.Body.WriteAsync(Html, 0, Html.Length);
    }

    private static byte[] Load()
    {
        using var stream = typeof(LeaderboardPage).Assembly.GetManifestResourceStream("LeaderboardPage.html")
            ?? throw new InvalidOperationException("The leaderboard page is missing from the build.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
