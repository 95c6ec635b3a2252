/*
 * Gives test components an enum member; Idle is the default value.
 */
namespace Ambush.Tests.Engine.Content;

public enum SamplerMode
{
    Idle,
    Patrol,
    Chase,
}
