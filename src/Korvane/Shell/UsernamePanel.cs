using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Shell;

/// <summary>The name entry: up to six UTF-16 code units, saved as the player's name.</summary>
public sealed class UsernamePanel : Component
{
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    public const int MaxLength = 6;
    public const string TooLong = "Error : Upto 6 Letters";

    public UIInputField? UserName;
    public SceneObject? Error;
    public SceneObject? button;
    private string Name = "";

    /// <inheritdoc/>
    protected override void Awake()
    {
        button?.SetActive(false);
        SceneObject.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnEnable() => UserName?.Focus();

    /// <summary>The input's text changed. Putting the old text back reports a change again, nested inside this one.</summary>
    public void OnchangeValue(string value)
    {
        if (value.Length > MaxLength)
        {
            ShowError();
            if (UserName is not null) UserName.Text = Name;
            button?.SetActive(false);
        }
        else if (value.Length > 0)
        {
            button?.SetActive(true);
            Name = value;
        }
    }

    /// <summary>Stores the typed name and closes, or shows the error when it is too long.</summary>
    public void OnClicksave()
    {
        var text = UserName?.Text ?? "";
        if (text.Length > MaxLength)
        {
            ShowError();
            return;
        }

        Prefs.SetString(SettingsKeys.UserName, text);
        SceneObject.SetActive(false);
    }

    private void ShowError()
    {
        if (Error is null) return;
        Error.SetActive(false);
        if (Error.Transform.ChildCount > 0 && Error.Transform.GetChild(0).SceneObject.GetComponent<UIText>() is { } message) message.Text = TooLong;
        Error.SetActive(true);
    }
}
