namespace Tarnelle.Engine.Services;

/// <summary>Wall clock of the player's device; injectable so tests can fix "now".</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
