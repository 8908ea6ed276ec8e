using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Levels;

/// <summary>
/// A spinner on the loading card. The app's first load has the card's own pass and hides it; every
/// later load hides <see cref="Button"/>, spins, and closes the card after the short pass.
/// </summary>
public sealed class Rot : Component
{
    private const float DegreesPerSecond = -150f;
    private const float ShortPass = 1.4f;

    public SceneObject? Button;

    /// <inheritdoc/>
    protected override void Awake()
    {
        // The app's first load belongs to the loading card; the spinner shows from the next one on.
        if (World.Services.Get<OncePerRun>().Mark("first load"))
        {
            SceneObject.SetActive(false);
            return;
        }

        if (Button is null) return;
        Button.SetActive(false);
        Invoke(nameof(StartTheGame), ShortPass);
    }

    /// <inheritdoc/>
    // Kept within one turn, so a spinner left running loses no precision.
    protected override void Update() => Transform.LocalAngle = (Transform.LocalAngle + DegreesPerSecond * Time.DeltaTime) % 360f;

    private void StartTheGame() => Transform.Parent?.SceneObject.SetActive(false);
}
