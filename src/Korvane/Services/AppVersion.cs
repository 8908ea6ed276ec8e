using System.Globalization;
using System.Reflection;

namespace Korvane.Services;

/// <summary>The running app's version as text, a plain decimal number such as "1.4"; registered in the world's services.</summary>
public sealed record AppVersion(string Text)
{
    /// <summary>The version the game assembly was built with.</summary>
    public static AppVersion Running { get; } = new(typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "");

    /// <summary>Reads a version as a decimal number, in any culture: digits with at most one point ("1.10" is 1.1, below "1.9").</summary>
    public static bool TryParse(string text, out decimal number) =>
        decimal.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out number);

    /// <summary>The version as shown to the player.</summary>
    public static string Show(decimal number) => number.ToString(CultureInfo.InvariantCulture);
}
