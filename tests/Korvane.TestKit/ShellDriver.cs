using Korvane.Board;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Shell;

namespace Korvane.TestKit;

/// <summary>Starts the real game as a player does, in the menu, and finds its buttons and panels by name.</summary>
public sealed class ShellDriver
{
    public UIManager? UIManager => World.Services.Find<UIManager>();

    /// <summary>The loading card's first pass at launch.</summary>
    public const float FirstPass = 3f;

    public ShellDriver(Links? links = null, Action<Uri>? browser = null, PlayMode? startInPlay = null, string? dataDirectory = null, Func<string?>? systemUser = null)
        : this(new GameOptions(1, dataDirectory) { Links = links ?? Links.None, OpenInBrowser = browser, StartInPlay = startInPlay, SystemUser = systemUser })
    {
    }

    public ShellDriver(GameOptions options)
    {
        World = RunState.Create(options);
        EngineLogWatch.Watch(World.Log);
        Host = new TestHost(World);
    }

    public World World { get; }

    public TestHost Host { get; }

    public UIManager Ui => UIManager!;

    public loadingPanel Overlay => World.FindFirst<loadingPanel>()!;

    public List<BlockDrag> Slots => World.FindAll<BlockDrag>();

    /// <summary>Launches and waits out the loading card, so the menu takes clicks.</summary>
    public static ShellDriver InMenu(Links? links = null, Action<Uri>? browser = null, string? dataDirectory = null, Func<string?>? systemUser = null)
    {
        var shell = new ShellDriver(links, browser, dataDirectory: dataDirectory, systemUser: systemUser);
        shell.Host.Advance(FirstPass + 0.05f);
        return shell;
    }

    /// <summary>The active button on an object of that name.</summary>
    public UIButton Button(string name) => World.FindAll<UIButton>().Single(b => b.SceneObject.Name == name);

    public void Click(string name) => Host.Click(Button(name));

    /// <summary>The active object of that name; null when it is hidden or absent.</summary>
    public SceneObject? Shown(string name) => World.Find(name);

    /// <summary>Chooses the endless mode in the menu and steps through the reload.</summary>
    public void ChooseEndless()
    {
        Click("EasyMode");
        Host.Advance(0.5f);
    }

    public bool Logged(string line) => World.Log.Lines.Contains(line);
}
