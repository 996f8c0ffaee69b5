using System.Numerics;

namespace Tarnelle.Game;

/// <summary>The text of a feature unlock on the world map: heading and text are language keys.</summary>
public sealed record Tutorial(string headerText, string tutorialText, int tutorialTextPosition, Vector3 handPosition);
