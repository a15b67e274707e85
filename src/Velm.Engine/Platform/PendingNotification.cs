namespace Velm.Engine;

/// <summary>A scheduled local notification: the identifier the service gave it, its content and when it falls due.</summary>
public sealed record PendingNotification(int Identifier, NotificationContent Content, DateTime FireTimeUtc);
