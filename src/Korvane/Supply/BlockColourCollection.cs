using Korvane.Engine;

namespace Korvane.Supply;

/// <summary>The cell colours; every new piece takes one of them for all its cells.</summary>
public sealed class BlockColourCollection : Component
{
    public List<Sprite> Block = [];

    /// <summary>The colours without and with the colour-blind aid's marks, in the same order; <see cref="Block"/> holds one of them.</summary>
    public List<Sprite> Plain = [];
    public List<Sprite> Marked = [];

    /// <summary>New pieces take the marked colours (true) or the plain ones.</summary>
    public void ShowMarks(bool marked)
    {
        Block.Clear();
        Block.AddRange(marked ? Marked : Plain);
    }

    /// <summary>The same colour with or without its mark; null for a picture that is no cell colour.</summary>
    public Sprite? TwinOf(Sprite sprite, bool marked)
    {
        var at = Plain.IndexOf(sprite);
        if (at < 0) at = Marked.IndexOf(sprite);
        var list = marked ? Marked : Plain;
        return at >= 0 && at < list.Count ? list[at] : null;
    }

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
