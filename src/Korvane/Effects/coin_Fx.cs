using System.Collections;
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Effects;

/// <summary>The coin flight: coins launched one after another from this image fly straight to the coin counter.</summary>
public sealed class coin_Fx : Component
{
    // Closer than this (squared, in reference pixels) a coin has arrived.
    private const float ArrivedSquared = 1e-10f;

    public Transform? Target;
    public float Delay = 0.06f;
    public int NumberOfCoins = 8;

    /// <summary>Reference pixels per second.</summary>
    public int speed = 900;

    public SceneObject? image;
    public List<Transform> coins = [];

    /// <inheritdoc/>
    protected override void Awake()
    {
        var own = SceneObject.GetComponent<UIImage>();
        image = World.CreateObject("Coin", Transform);
        var copy = image.AddComponent<UIImage>();
        copy.Sprite = own?.Sprite;
        copy.SortingOrder = own?.SortingOrder + 1 ?? 0;
        image.SetActive(false);
    }

    /// <summary>Starts a flight from a button.</summary>
    public void OnClickCollect() => StartRoutine(StartMove());

    /// <summary>The flight: clears the coins of an earlier one, then launches the coins one by one.</summary>
    public IEnumerator StartMove()
    {
        foreach (var c in coins) World.Destroy(c.SceneObject);
        coins.Clear();
        var size = SceneObject.GetComponent<UIImage>()?.Size ?? Vector2.One;
        var wait = new WaitForSeconds(Delay);
        for (var i = 0; i < NumberOfCoins; i++)
        {
            yield return wait;
            var coin = World.Instantiate(image!, Transform);
            coin.Transform.LocalPosition = Vector3.Zero;
            coin.SetActive(true);
            coin.GetComponent<UIImage>()!.Size = size;
            coins.Add(coin.Transform);
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (coins.Count == 0 || Target is null) return;
        var target = TargetInOwnSpace();
        var step = speed * Time.DeltaTime;
        for (var i = 0; i < coins.Count;)
        {
            var coin = coins[i];
            var p = coin.LocalPosition;
            var to = target - p;
            var distance = to.Length();
            coin.LocalPosition = distance <= step ? target : p + to / distance * step;
            if (Vector3.DistanceSquared(coin.LocalPosition, target) < ArrivedSquared)
            {
                coin.SceneObject.SetActive(false);
                coins.RemoveAt(i);
                continue;
            }

            i++;
        }
    }

    // Both ends are screen UI in different branches of the scene, so meet on the window.
    private Vector3 TargetInOwnSpace()
    {
        var own = SceneObject.GetComponent<UIElement>();
        var goal = Target!.SceneObject.GetComponent<UIElement>();
        if (own is null || goal is null) return Target.Position - Transform.Position;
        var scale = World.Screen.UiScale * Transform.LossyScale.X;
        var d = (goal.ScreenCenter - own.ScreenCenter) / (scale > 0f ? scale : 1f);
        return new Vector3(d.X, -d.Y, 0f);
    }
}
