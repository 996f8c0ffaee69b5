namespace Tarnelle.Server.Tests;

/// <summary>Tests that touch the game's class-wide state run one at a time.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public class StaticsCollection { }
