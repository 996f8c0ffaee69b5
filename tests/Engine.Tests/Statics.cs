namespace Tarnelle.Engine.Tests;

/// <summary>Every engine test touches the engine's statics, so they all run one after another.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection;
