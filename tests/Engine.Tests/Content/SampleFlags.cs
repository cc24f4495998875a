/*
 * Holds one bit per colour, so Red with Blue makes 5.
 */
namespace Espada.Engine.Tests.Content;

[Flags]
public enum SampleFlags
{
    None = 0,
    Red = 1,
    Green = 2,
    Blue = 4,
}
