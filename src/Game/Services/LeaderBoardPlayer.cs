namespace Tarnelle.Game;

/// <summary>One row of the world ranking.</summary>
public sealed record LeaderBoardPlayer(int rank, int maxLevel, int XP, string FBID, string FBName);
