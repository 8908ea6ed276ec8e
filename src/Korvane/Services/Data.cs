using System.Collections;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Services;

/// <summary>
/// The version check: once per run, when the network is reachable, fetches the details document and,
/// when it names a newer version than the running one, opens the update panel; a compulsory update
/// hides the panel's skip button.
/// </summary>
public sealed class Data : Component
{
    private const string PanelOpened = "update panel";

    private OncePerRun Once => World.Services.Get<OncePerRun>();

    // The details are two values; anything much longer is not worth downloading.
    private static readonly HttpLimits DocumentLimits = HttpLimits.Default with { MaxBodyBytes = GameDetails.MaxDocumentLength * 4 };

    private string UrlData = "";

    public SceneObject UpdatePanel = null!;
    public SceneObject skipButton = null!;
    public UIText versionText = null!;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (Once.Happened(PanelOpened) || World.Services.Find<StoreAddresses>()?.Details is not { Length: > 0 } baseUrl) return;
        // Without a network a later scene load tries again.
        if (World.Services.Find<INetworkReachability>()?.IsReachable != true) return;
        UrlData = StoreAddresses.Document(baseUrl, "OtherData.json");
        Once.Mark(PanelOpened);
        StartRoutine(GetData());
    }

    /// <summary>The check itself.</summary>
    public IEnumerator GetData()
    {
        var request = HttpRequest.Get(UrlData, DocumentLimits);
        yield return request;
        if (!request.Succeeded)
        {
            Log("Error! " + request.Error);
            yield break;
        }

        if (!GameDetails.TryParse(request.Text, out var details, out var problem))
        {
            Log($"Error! The details document was refused ({problem}).");
            yield break;
        }

        var running = World.Services.Find<AppVersion>()?.Text ?? AppVersion.Running.Text;
        if (!AppVersion.TryParse(running, out var current))
        {
            Log($"Version check: the running version '{running}' is not a plain number; nothing is compared.");
            yield break;
        }

        if (details.game_version <= current) yield break;
        versionText.Text = "New version : " + AppVersion.Show(details.game_version);
        UpdatePanel.SetActive(true);
        if (details.Is_Important) skipButton.SetActive(false);
    }

    /// <summary>Opens this app's store page (http and https only).</summary>
    public void OnclickUpdate() => World.Services.Find<LinkOpener>()?.Open("Update", World.Services.Find<Links>()?.StorePage);
}
