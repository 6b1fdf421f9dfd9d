/*
 * Decides whether an objective is matched by colour or by extraTarget.
 */
namespace Corvane;

public enum TargetType
{
    Color = 0,
    Extra = 1,
}
