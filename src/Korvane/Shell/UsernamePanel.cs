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

    /// <summary>Opens on the current name, when it is one the field can hold (a long games-services name is not).</summary>
    protected override void OnEnable()
    {
        Error?.SetActive(false);
        var current = Prefs.GetString(SettingsKeys.UserName);
        if (UserName is null) return;
        if (current.Length <= MaxLength) UserName.Text = current;
        UserName.Focus();
    }

    /// <summary>
    /// The input's text changed. Putting the old text back reports a change again, nested inside this
    /// one, and that valid text keeps the save button.
    /// </summary>
    public void OnchangeValue(string value)
    {
        if (value.Length > MaxLength)
        {
            // The text goes back first: its nested change would otherwise take the error away again.
            if (UserName is not null) UserName.Text = Name;
            ShowError();
            button?.SetActive(Name.Length > 0);
        }
        else if (value.Length > 0)
        {
            Error?.SetActive(false);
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
