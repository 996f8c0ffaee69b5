namespace Tarnelle.Game;

/// <summary>One achievement of the table: its game-service id, the steps that complete it, whether it starts hidden.</summary>
public sealed record AchieData(string id, double steps, bool hidden)
{
    public AchieData(string id, int steps, bool hidden) : this(id, (double)steps, hidden) { }
}
