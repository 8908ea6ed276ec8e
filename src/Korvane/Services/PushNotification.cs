using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Services;

/// <summary>
/// Listens to the push-messaging service and logs what arrives. It subscribes when it starts and lets
/// go when it is destroyed, so a scene reload leaves one listener, not one more each time.
/// </summary>
public sealed class PushNotification : Component
{
    private IPushMessaging? messaging;

    /// <inheritdoc/>
    protected override void Start()
    {
        messaging = World.Services.Find<IPushMessaging>();
        if (messaging is null) return;
        messaging.TokenReceived += OnTokenReceived;
        messaging.MessageReceived += OnMessageReceived;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (messaging is null) return;
        messaging.TokenReceived -= OnTokenReceived;
        messaging.MessageReceived -= OnMessageReceived;
        messaging = null;
    }

    public void OnTokenReceived(object? sender, string token) => Log("Received Registration Token: ");

    public void OnMessageReceived(object? sender, PushMessage e) => Log("Received a new message from: " + e.From);
}
