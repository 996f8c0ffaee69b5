namespace Tarnelle.Game.Tests;

/// <summary>Tests that touch class-wide state run one at a time.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public class StaticsCollection { }
