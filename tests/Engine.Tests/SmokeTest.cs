/*
 * Passes whenever the test project builds and the runner can start it.
 */
namespace Tarnelle.Engine.Tests;

public class SmokeTest
{
    [Fact]
    public void BuildsAndRuns() => Assert.True(true);
}
