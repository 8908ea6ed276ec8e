namespace Korvane.Shell;

/// <summary>Which of the scene's two groups is open.</summary>
public enum ShellScreen
{
    Menu,
    Play,
}
