/*
 * Gives the test data asset's enum field two explicitly numbered values.
 */
namespace Game.Core.Diagnostics;

public enum TestEnum
{
    Test1 = 0,
    Test2 = 1,
}
