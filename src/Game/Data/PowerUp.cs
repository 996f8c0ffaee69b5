namespace Tarnelle.Game;

/// <summary>
/// A path power-up kind of a level: its name ("time", "reverse", "stop", "slow", "speedy"), the
/// window in seconds from which the delay of its next appearance is drawn, and how long it stays
/// on the ball that carries it.
/// </summary>
public readonly record struct PowerUp(
    string name, float timeNextCreatingFrom, float timeNextCreatingEnd, float durationOfPower);
