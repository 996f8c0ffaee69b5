using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// One inbox message. Two messages are the same message when their kind and sender agree; the day
/// and the description are only shown.
/// </summary>
public sealed class Message(string messageType, string messageSender, string messageDay, string messageDescription)
{
    public string messageType { get; } = messageType;
    public string messageSender { get; } = messageSender;
    public string messageDay { get; } = messageDay;
    public string messageDescription { get; } = messageDescription;

    public override bool Equals(object? obj)
    {
        if (obj is Message other) return messageType == other.messageType && messageSender == other.messageSender;
        Platform.Log.Warning($"A message was compared with {(obj is null ? "nothing" : obj.GetType().Name)}");
        return false;
    }

    public override int GetHashCode() => HashCode.Combine(messageType, messageSender);

    public override string ToString() => $"{messageType} from {messageSender}";
}
