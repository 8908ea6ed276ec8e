using Korvane.Engine;
using Korvane.Services;

namespace Korvane.Shell;

/// <summary>Opening the table shows the player's row and, once the network is there, exchanges the table with the best score a game reached.</summary>
public sealed class HIghscore_Panel : Component
{
    /// <inheritdoc/>
    protected override void OnEnable() => Transform.Parent?.SceneObject.GetComponent<Highscore>()?.UpdateScore();
}
