using System.Globalization;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

/// <summary>
/// The test assembly's entry point, unused by the test runner: the kill and trace tests start the assembly
/// again as a child process that writes settings, so the saves run in a process of their own.
/// </summary>
public static class SaveChildProgram
{
    /// <summary>Key of the counter the child raises with every save.</summary>
    public const string Counter = "counter";

    public static int Main(string[] args)
    {
        if (args.Length != 2) return 2;
        var store = SettingsStore.Open(Path.Combine(args[1], SettingsStore.DefaultFileName), Console.Error.WriteLine);
        switch (args[0])
        {
            case "once":
                store.SetInt(Counter, store.GetInt(Counter) + 1);
                store.Save();
                store.WaitForWrites();
                return store.SaveStatus.CanSave ? 0 : 1;
            case "forever":
                // Several saves are in flight between confirmations, so later snapshots chase earlier ones.
                for (var i = store.GetInt(Counter) + 1; ; i++)
                {
                    store.SetInt(Counter, i);
                    store.SetString("padding", new string((char)('a' + i % 26), 200 + i % 3000));
                    store.Save();
                    if (i % 4 != 0) continue;
                    store.WaitForWrites();
                    Console.WriteLine(i.ToString(CultureInfo.InvariantCulture));
                }
            default:
                return 2;
        }
    }
}
