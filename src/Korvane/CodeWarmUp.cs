using System.Reflection;
using System.Runtime;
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
/// A precompiled (ReadyToRun) assembly already has its code: when its first methods need no compiling,
/// the rest are left alone, since preparing them would only load types play may never use (about 3 MiB).
/// </summary>
public static class CodeWarmUp
{
    private const int ProbeMethods = 100;

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Does the work on the calling thread, the assemblies given included; returns how many methods it compiled.</summary>
    public static long Run(params Assembly[] more)
    {
        var compiledBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
        WarmJson();
        foreach (var assembly in new[] { typeof(KorvaneGame).Assembly, typeof(World).Assembly }.Concat(more).Distinct())
        {
            Prepare(assembly);
        }

        return JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore;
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

    private static void Prepare(Assembly assembly)
    {
        var compiledBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
        var prepared = 0;
        foreach (var method in assembly.GetTypes().Where(static t => !t.ContainsGenericParameters).SelectMany(Methods))
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            if (++prepared == ProbeMethods && JitInfo.GetCompiledMethodCount(currentThread: true) == compiledBefore) return;
        }
    }

    // Open generic code has no one shape to compile (it is compiled per use), and abstract, native and
    // runtime-made methods (delegates' Invoke) have no IL.
    private static IEnumerable<MethodBase> Methods(Type type) =>
        type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)).Where(static m =>
            !m.IsAbstract && !m.ContainsGenericParameters
            && (m.Attributes & MethodAttributes.PinvokeImpl) == 0
            && (m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0);
}
