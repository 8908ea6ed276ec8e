using Korvane.Engine;
using Korvane.Services;

namespace Korvane.Scene;

/// <summary>The platform front ends (advertising and its unused second front, analytics, games services): built once with the first scene, kept across loads.</summary>
public static class FrontEndsBuilder
{
    public static void Build(World world)
    {
        world.KeepAcrossLoads(world.CreateObject("AdmobController").AddComponent<AdmobController>().SceneObject);
        world.KeepAcrossLoads(world.CreateObject("GA_Init").AddComponent<GA_Init>().SceneObject);
        world.KeepAcrossLoads(world.CreateObject("Gpgs_init").AddComponent<Gpgs_init>().SceneObject);
        world.KeepAcrossLoads(world.CreateObject("AdManager").AddComponent<AdManager>().SceneObject);
    }
}
