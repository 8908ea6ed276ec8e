using System.Collections;
using System.Numerics;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Services;

/// <summary>
/// The house-ad panel. Each time it becomes active with a saved advertisement it stops the game clock
/// and shows the app's name, description and pictures from the data folder; pressing it opens the
/// app's link. Without a saved advertisement it stays as the scene made it and the game runs on.
/// </summary>
public sealed class ShowInterstitialAd : Component
{
    // What fits the card's lines; a longer text ends in an ellipsis instead of running over the buttons.
    private const int ShownNameLength = 22;
    private const int ShownDescriptionLength = 72;

    private Vector2 mainBox;
    private Vector2 iconBox;

    public UIText AppDisc = null!;
    public UIText AppName = null!;
    public UIRawImage IconImage = null!;
    public UIRawImage MainImage = null!;
    public string AppLink = "";

    /// <summary>True while the panel shows a saved advertisement.</summary>
    public bool IsShowing { get; private set; }

    /// <inheritdoc/>
    protected override void Awake()
    {
        // Pictures keep their own shape inside the boxes the scene gave them.
        mainBox = MainImage.Size;
        iconBox = IconImage.Size;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        IsShowing = false;
        if (World.Services.Find<HouseAdFiles>() is not { HasDocument: true } files) return;
        if (files.ReadDocument(out var ad, out var problem) != FileReadOutcome.Read)
        {
            Log($"House ads: the saved advertisement cannot be shown ({problem}).");
            return;
        }

        Time.TimeScale = 0f;
        IsShowing = true;
        AppLink = ad.AppLink;
        AppName.Text = Shorten(ad.AppName, ShownNameLength);
        AppDisc.Text = Shorten(ad.AppDisc, ShownDescriptionLength);
        Load(files, ad.AppName + HouseAdFiles.ImageSuffix, MainImage, mainBox);
        Load(files, ad.AppName + HouseAdFiles.IconSuffix, IconImage, iconBox);
    }

    /// <summary>Opens the advertised app's link (http and https only).</summary>
    public void OnclickAds() => World.Services.Find<LinkOpener>()?.Open("House ad", AppLink);

    /// <summary>Closes the panel and lets the game clock run.</summary>
    public void OnClickBack()
    {
        Time.TimeScale = 1f;
        IsShowing = false;
        SceneObject.SetActive(false);
    }

    // Cut at the last word that fits when there is one in the second half.
    private static string Shorten(string text, int length)
    {
        if (text.Length <= length) return text;
        var cut = text[..(length - 1)];
        var space = cut.LastIndexOf(' ');
        return (space > length / 2 ? cut[..space] : cut).TrimEnd() + "…";
    }

    private void Load(HouseAdFiles files, string fileName, UIRawImage target, Vector2 box)
    {
        if (files.LoadPicture(fileName) is { } job) StartRoutine(Show(job, fileName, target, box));
    }

    private IEnumerator Show(BackgroundJob<RawTexture> job, string fileName, UIRawImage target, Vector2 box)
    {
        yield return job;
        if (job.Result is not { } picture)
        {
            Log($"House ads: the picture {fileName} cannot be shown ({job.Error}).");
            yield break;
        }

        var scale = MathF.Min(box.X / picture.Width, box.Y / picture.Height);
        target.Size = new Vector2(picture.Width * scale, picture.Height * scale);
        target.Texture = picture;
    }
}
