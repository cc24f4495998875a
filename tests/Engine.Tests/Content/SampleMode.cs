/*
 * Gives SampleMover a plain enum; an unset field stays Idle, the zero value.
 */
namespace Espada.Engine.Tests.Content;

public enum SampleMode
{
    Idle,
    Walk,
    Run,
}
