/*
 * Polls the settings store on every update and compares the balance with the number parsed back
 * from the label itself, so no last value is kept and text changed elsewhere is corrected on a
 * later update.
 */
using System.Globalization;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Effects.Unplaced;

/// <summary>Shows the stored diamond balance on its object's label, rewriting it only when the number differs.</summary>
public sealed class PrintText : Component
{
    private ISettingsStore Prefs => World.Services.Get<ISettingsStore>();

    /// <summary>
    /// True writes to a TextLabel, false to a UIText; if the object lacks the chosen one, nothing
    /// is written.
    /// </summary>
    public bool IsTextMesh;

    /// <inheritdoc/>
    protected override void Update()
    {
        var diamonds = Prefs.GetInt(SettingsKeys.Diamond);
        if (IsTextMesh)
        {
            if (SceneObject.GetComponent<TextLabel>() is { } mesh && !Shows(mesh.Text, diamonds)) mesh.Text = Format(diamonds);
        }
        else if (SceneObject.GetComponent<UIText>() is { } text && !Shows(text.Text, diamonds))
        {
            text.Text = Format(diamonds);
        }
    }

    /// <summary>
    /// Empty or non-numeric text fails to parse and counts as different, so it gets replaced; "007"
    /// equals 7 and stays.
    /// </summary>
    private static bool Shows(string label, int value) =>
        int.TryParse(label, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) && shown == value;

    /// <summary>
    /// Must use the same culture as the parse in Shows, or a negative number might not read back.
    /// </summary>
    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
