using System.Reflection;
using Xunit.Sdk;

namespace Korvane.Tests.Game;

/// <summary>
/// Fails a test whose scenario worlds logged a "Warning:" or "Error:" line it did not declare with
/// <see cref="ExpectsEngineLogAttribute"/>; a misspelt delayed call or a throwing component only logs.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class NoEngineWarningsAttribute : BeforeAfterTestAttribute
{
    /// <inheritdoc/>
    public override void Before(MethodInfo methodUnderTest) => EngineLogWatch.Take();

    /// <inheritdoc/>
    public override void After(MethodInfo methodUnderTest)
    {
        var expected = methodUnderTest.GetCustomAttributes<ExpectsEngineLogAttribute>()
            .Concat(methodUnderTest.DeclaringType?.GetCustomAttributes<ExpectsEngineLogAttribute>() ?? [])
            .Select(a => a.Fragment).ToList();
        var unexpected = EngineLogWatch.Take().Where(l => !expected.Any(f => l.Contains(f, StringComparison.Ordinal))).ToList();
        if (unexpected.Count > 0)
        {
            throw new InvalidOperationException($"The engine logged {unexpected.Count} unexpected line(s):{Environment.NewLine}{string.Join(Environment.NewLine, unexpected)}");
        }
    }
}
