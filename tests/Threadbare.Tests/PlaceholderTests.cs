/*
 * Looks up a public Main method on Program by reflection and expects to find it.
 */
namespace Threadbare.Tests;

public class ProgramTests
{
    [Fact]
    public void ProgramEntryExists() => Assert.NotNull(typeof(Program).GetMethod("Main"));
}
