/*
 * Opens the player-name panel from the menu and checks what it accepts, when Save and the error
 * appear, and what reaches the settings. The panel checks the field's text on each change and puts
 * the last one back when the new one exceeds six UTF-16 units; saving checks the length again
 * before it stores the name and closes the panel. Opened and Type bring the panel up and feed it
 * keys.
 */
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Services;
using Korvane.Shell;

namespace Korvane.Tests.Shell;

public sealed class NamePanelScenario
{
    private static ISettingsStore Prefs => RunState.Prefs;

    private static (ShellDriver Shell, UIInputField Field) Opened()
    {
        var shell = ShellDriver.InMenu();
        shell.Click("EditName");
        var field = shell.World.FindFirst<UIInputField>()!;
        Assert.True(field.IsFocused);
        return (shell, field);
    }

    /// <summary>
    /// Typed keys are handled when a frame runs, so one is run before the caller looks at the
    /// panel.
    /// </summary>
    private static void Type(ShellDriver shell, string text)
    {
        shell.World.Input.Type(text);
        shell.Host.Frame();
    }

    private static bool SaveShown(ShellDriver shell) => shell.Shown("Save") is not null;

    [Fact]
    public void ASeventhCharacterPutsTheOldTextBackShowsTheErrorAndKeepsSaveUntilTheNameIsValidAgain()
    {
        var (shell, field) = Opened();
        Assert.False(SaveShown(shell));
        Type(shell, "abcdef");
        Assert.True(SaveShown(shell));

        Type(shell, "g");

        Assert.Equal("abcdef", field.Text);
        var error = shell.Shown("Error")!;
        // The message text is the first child of the error object.
        Assert.Equal(UsernamePanel.TooLong, error.Transform.GetChild(0).SceneObject.GetComponent<UIText>()!.Text);
        // The six letters put back are a valid name: it can be saved as it stands.
        Assert.True(SaveShown(shell));
        shell.World.Input.Backspace();
        shell.Host.Frame();
        Assert.Equal("abcde", field.Text);
        Assert.True(SaveShown(shell));
        Assert.Null(shell.Shown("Error"));
    }

    [Theory]
    [InlineData("Kiri", "Kiri")]
    [InlineData("abcdef", "abcdef")]
    // A name longer than the field holds (a games-services name) is not put in it.
    [InlineData("Guest1234", "")]
    public void ThePanelOpensOnTheCurrentNameWithSaveShownForAName(string stored, string shown)
    {
        var shell = ShellDriver.InMenu();
        Prefs.SetString(SettingsKeys.UserName, stored);
        shell.Click("EditName");

        Assert.Equal(shown, shell.World.FindFirst<UIInputField>()!.Text);
        Assert.Equal(shown.Length > 0, SaveShown(shell));
        Assert.Null(shell.Shown("Error"));
    }

    /// <summary>
    /// Units are counted, not characters: an emoji takes two, so three make 6 and fit, one more
    /// letter makes 7, and the last row is 5 + 2 = 7 although it reads as six characters.
    /// </summary>
    [Theory]
    [InlineData("Ada", true)]
    [InlineData("abcdef", true)]
    [InlineData("\U0001F600\U0001F600\U0001F600", true)]
    [InlineData("\U0001F600\U0001F600\U0001F600a", false)]
    [InlineData("é漢字ab\U0001F600", false)]
    public void ANameOfUpToSixUtf16UnitsReplacesTheTextAndSavesWhileALongerOneKeepsTheOld(string pasted, bool fits)
    {
        var (shell, field) = Opened();
        Type(shell, "Zed");
        // Setting the text replaces it whole, as a paste would, and the panel's change handler
        // judges it.
        field.Text = pasted;
        Assert.Equal(!fits, shell.Shown("Error") is not null);
        shell.World.FindFirst<UsernamePanel>()!.OnClicksave();
        shell.Host.Frame();

        var name = fits ? pasted : "Zed";
        Assert.Equal(name, Prefs.GetString(SettingsKeys.UserName));
        Assert.Null(shell.Shown("UsernamePanel"));
        Assert.Equal(name, shell.Shown("UserName")!.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void SaveRefusesATextThatIsTooLongEvenIfTheFieldHoldsOne()
    {
        var (shell, field) = Opened();
        var panel = shell.World.FindFirst<UsernamePanel>()!;
        // The panel's handler is taken off so that the long text stays in the field and only the
        // check in OnClicksave is left to refuse it.
        field.ValueChanged -= panel.OnchangeValue;
        field.Text = "sevenly";
        panel.OnClicksave();

        Assert.Equal(Gpgs_init.GuestName, Prefs.GetString(SettingsKeys.UserName));
        Assert.NotNull(shell.Shown("UsernamePanel"));
        Assert.NotNull(shell.Shown("Error"));
    }

    [Fact]
    public void ClearingTheInputLeavesSaveAsItWasAndSavingItStoresTheEmptyName()
    {
        var (shell, field) = Opened();
        // Stored after the panel opened, so a leftover Old would show that the empty name was not
        // written.
        Prefs.SetString(SettingsKeys.UserName, "Old");
        Type(shell, "Bo");
        shell.World.Input.Backspace();
        shell.World.Input.Backspace();
        shell.Host.Frame();

        Assert.Equal("", field.Text);
        Assert.True(SaveShown(shell));
        shell.Click("Save");
        Assert.Equal("", Prefs.GetString(SettingsKeys.UserName));
        Assert.Null(shell.Shown("UsernamePanel"));
    }
}
