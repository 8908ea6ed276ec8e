using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Korvane.Engine;
using Korvane.Platform;
using Korvane.Play;

namespace Korvane;

/// <summary>
/// Compiles the game's code before play first needs it, on a worker while the loading card shows: a
/// method compiled for the first time in a frame (the first landing's save, the first win's history
/// line, a panel's first opening) costs that frame its compiling. Every method of the game and the
/// engine is prepared without being run, and each JSON shape is written and read back once on sample
/// values, which also builds the serializer's tables for them. Nothing of any world is touched.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Does the work on the calling thread, the assemblies given included; returns how many methods it prepared.</summary>
    public static int Run(params Assembly[] more)
    {
        WarmJson();
        var methods = 0;
        foreach (var assembly in new[] { typeof(KorvaneGame).Assembly, typeof(World).Assembly }.Concat(more).Distinct())
        {
            methods += Prepare(assembly);
        }

        return methods;
    }

    private static void WarmJson()
    {
        var game = new SavedGame { Random = [1, 2, 3, 4], SlotTemplates = [0, 1, 2], Cells = [new SavedCell(1, -1, "Blue", Bomb: 3)], Tray = [new SavedSlot(0, 0, "Blue", false)] };
        JsonSerializer.Deserialize(JsonSerializer.Serialize(game, SavedGameJson.Default.SavedGame), SavedGameJson.Default.SavedGame);
        var record = new GameRecord("endless", 1, 1, 1, 1, DateTimeOffset.UnixEpoch);
        JsonSerializer.Deserialize(JsonSerializer.Serialize(record, GameRecordJson.Default.GameRecord), GameRecordJson.Default.GameRecord);
        var board = new LocalLeaderboard();
        board.Record("warm", 1);
        LocalLeaderboard.FromJson(board.ToJson(), out _);
    }

    private static int Prepare(Assembly assembly)
    {
        var prepared = 0;
        foreach (var type in assembly.GetTypes())
        {
            // Open generic code has no one shape to compile; it is compiled per use.
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (!Compilable(method)) continue;
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                prepared++;
            }
        }

        return prepared;
    }

    // Abstract, native and runtime-made methods (delegates' Invoke) have no IL to compile.
    private static bool Compilable(MethodBase method) =>
        !method.IsAbstract && !method.ContainsGenericParameters
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;
}
