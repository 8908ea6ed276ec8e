using System.Collections;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Services;

/// <summary>
/// Downloads the house advertisement once per scene load: the document, then its two pictures at once,
/// all kept in the data folder so the advertisement shows without a network later. A document that
/// fails its checks is refused before anything is written, so the last good one stays.
/// </summary>
public sealed class OfflineAdManager : Component
{
    // A document longer than the longest one accepted is not worth downloading.
    private static readonly HttpLimits DocumentLimits = HttpLimits.Default with { MaxBodyBytes = Ads.MaxDocumentLength * 4 };

    private string Url = "";

    private HouseAdFiles Files => World.Services.Get<HouseAdFiles>();

    /// <inheritdoc/>
    protected override void Start()
    {
        // Without a data folder or an address there is nothing to keep or to ask.
        if (World.Services.Find<HouseAdFiles>() is null || World.Services.Find<StoreAddresses>()?.HouseAds is not { Length: > 0 } baseUrl) return;
        Url = StoreAddresses.Document(baseUrl, "Ads.json");
        StartRoutine(GetDataFromUrl());
    }

    /// <summary>The document's download.</summary>
    public IEnumerator GetDataFromUrl()
    {
        var request = HttpRequest.Get(Url, DocumentLimits);
        yield return request;
        if (!request.Succeeded)
        {
            Log("Error: " + request.Error);
            yield break;
        }

        if (!Ads.TryParse(request.Text, out var ad, out var problem))
        {
            Log($"House ads: refused the downloaded document ({problem}); the saved one stays.");
            yield break;
        }

        var save = SaveDataToFile(request.Text);
        yield return save;
        if (!save.Succeeded)
        {
            Log("Error: could not save the house ad: " + save.Error);
            yield break;
        }

        Log("Data saved to " + save.Result);
        Trace(request.Text);
        StartRoutine(DownloadHandlerAppIcon(ad.ImageUrl, ad.AppName + HouseAdFiles.ImageSuffix));
        StartRoutine(DownloadHandlerAppIcon(ad.IconUrl, ad.AppName + HouseAdFiles.IconSuffix));
    }

    /// <summary>Writes "data.json" off the frame, replacing the earlier one whole.</summary>
    public BackgroundJob<string> SaveDataToFile(string jsonData) => Files.SaveDocument(jsonData);

    /// <summary>Downloads one picture and saves it, re-encoded as PNG, under <paramref name="fileName"/>.</summary>
    public IEnumerator DownloadHandlerAppIcon(string ImageUrl, string fileName)
    {
        var request = HttpRequest.Get(ImageUrl);
        yield return request;
        if (!request.Succeeded)
        {
            Log("Error downloading image: " + request.Error);
            yield break;
        }

        var save = Files.SavePicture(request.Bytes, fileName);
        yield return save;
        Log(save.Succeeded ? "Image saved to " + save.Result : "Error downloading image: " + save.Error);
    }
}
