namespace Korvane.Engine;

/// <summary>
/// Runs one call into a component: a throw is logged with its stack and reported as false, so one
/// faulty component cannot end the frame for the others.
/// </summary>
internal static class Guard
{
    public static bool Run<T>(Component owner, string step, T argument, Action<T> call)
    {
        try
        {
            call(argument);
            return true;
        }
        catch (Exception e)
        {
            owner.World.Log.WriteError(Describe(owner, step), e);
            return false;
        }
    }

    public static bool Run(Component owner, string step, Action<Component> call) => Run(owner, step, owner, call);

    public static string Describe(Component owner, string step) =>
        $"{owner.GetType().Name}.{step} on '{owner.SceneObjectOrNull?.Name}'";
}
