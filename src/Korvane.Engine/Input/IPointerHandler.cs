namespace Korvane.Engine;

/// <summary>Receives touch on the collider of its object: a press, a drag step every frame while held, and the release.</summary>
public interface IPointerHandler
{
    /// <summary>The pointer went down over this object's collider (the topmost one under it).</summary>
    void OnPointerDown();

    /// <summary>Called every frame after the press while the pointer stays down.</summary>
    void OnPointerDrag();

    /// <summary>The pointer was released, wherever it is now.</summary>
    void OnPointerUp();
}
