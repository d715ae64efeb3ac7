/*
 * Passes once the test project builds and its runner starts.
 */
namespace Engine.Tests;

public sealed class SmokeTests
{
    [Fact]
    public void Builds() => Assert.True(true);
}
