namespace Korvane.Platform;

/// <summary>The push-messaging service: tells of the app's registration token and of each message that arrives, on the main thread.</summary>
public interface IPushMessaging
{
    /// <summary>The app's registration token is known.</summary>
    event EventHandler<string>? TokenReceived;

    /// <summary>A message has arrived.</summary>
    event EventHandler<PushMessage>? MessageReceived;
}
