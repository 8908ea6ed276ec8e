using Korvane.Engine;

namespace Korvane.Supply;

/// <summary>The cell colours; every new piece takes one of them for all its cells.</summary>
public sealed class BlockColourCollection : Component
{
    public List<Sprite> Block = [];

    /// <inheritdoc/>
    protected override void Awake() => World.Services.Set(this);

    /// <summary>Gives every cell (direct child) of the piece one randomly drawn colour.</summary>
    public SceneObject RandomColour(SceneObject item)
    {
        var colour = Block[Random.Range(0, Block.Count)];
        for (var i = 0; i < item.Transform.ChildCount; i++)
        {
            var r = item.Transform.GetChild(i).SceneObject.GetComponent<SpriteRenderer>();
            if (r is not null) r.Sprite = colour;
        }

        return item;
    }

    /// <summary>Gives one cell a randomly drawn colour (for the scene's own use).</summary>
    public void changeBlock(SceneObject item)
    {
        if (item.GetComponent<SpriteRenderer>() is { } r) r.Sprite = Block[Random.Range(0, Block.Count)];
    }
}
