namespace Tarnelle.Game;

/// <summary>
/// One entry of a level's ball lists: the short kind name ("red", "stone") and the ball kind
/// string the chain and the shooter build the ball from ("ball_red", "ball_red_gummy").
/// A slot of a freshly made array holds two null texts until it is filled.
/// </summary>
public readonly record struct Balls(string ballName, string image);
