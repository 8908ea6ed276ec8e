using Korvane.Board;
using Korvane.Engine;
using Korvane.Play;

namespace Korvane.Shell;

/// <summary>The no-connection panel: its back control gives up the revive and shows the score panel.</summary>
public sealed class NoInternet : Component
{
    public void OnclickBack()
    {
        Calculation.Revive = false;
        ObjectStroller.Instance.scorePanel?.SetActive(true);
        SceneObject.SetActive(false);
    }
}
