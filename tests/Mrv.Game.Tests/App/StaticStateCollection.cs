namespace Mrv.Game.Tests.App;

/// <summary>Tests that set the app's static state (the playing game, service instances) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "App static state";
}
