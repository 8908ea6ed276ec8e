using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Services;

/// <summary>The more-games buttons: each opens its own configured game's link in the browser.</summary>
public sealed class MoreGames : Component
{
    public void OnClickGame1() => Open(0);

    public void OnClickGame2() => Open(1);

    public void OnClickGame3() => Open(2);

    public void OnClickGame4() => Open(3);

    private void Open(int index)
    {
        var game = (World.Services.Find<MoreGamesLinks>() ?? MoreGamesLinks.None).All[index];
        World.Services.Find<LinkOpener>()?.Open($"More games {index + 1}", game.Link);
    }
}
