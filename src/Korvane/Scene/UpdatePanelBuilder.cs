using System.Numerics;
using Korvane.Engine;
using Korvane.Services;

namespace Korvane.Scene;

/// <summary>The update panel of the version check: the new version, a button to the store page and, unless the update is compulsory, one to carry on.</summary>
public static class UpdatePanelBuilder
{
    /// <summary>Over the loading card and the menu's panels, under the advertisement overlay and the toast.</summary>
    private const int Order = 100;

    public static Data Build(World world)
    {
        var owner = world.CreateObject("VersionCheck");
        var (root, card) = ModalCard.Build(world, "UpdatePanel", "UPDATE", new Vector2(420f, 470f), Order);
        UiFactory.Text(world, card, "Hint", "A new Korvane is out!", new Vector2(0f, 110f), 24f, UiFactory.Muted, Order + 2, new Vector2(380f, 32f));
        string[] colours = ["Sky", "Green", "Yellow", "Pink"];
        for (var i = 0; i < colours.Length; i++)
            UiFactory.Image(world, card, "Cell", colours[i], new Vector2(-84f + i * 56f, 50f), new Vector2(50f, 50f), Color.White, Order + 2);

        var data = owner.AddComponent<Data>();
        data.versionText = UiFactory.Text(world, card, "Version", "", new Vector2(0f, -14f), 30f, UiFactory.Gold, Order + 2, new Vector2(380f, 40f));
        UiFactory.Button(world, card, "Update", "UPDATE", new Vector2(0f, -92f), new Vector2(280f, 72f), Order + 2, data.OnclickUpdate);
        data.skipButton = UiFactory.Button(world, card, "Skip", "LATER", new Vector2(0f, -172f), new Vector2(200f, 56f), Order + 2, () => root.SetActive(false), "ButtonBlue").SceneObject;
        data.UpdatePanel = root;
        root.SetActive(false);
        return data;
    }
}
