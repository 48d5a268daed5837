/*
 * Tells three kinds of enemy apart by explicit, fixed numbers.
 */
namespace Roadbound.World;

public enum EnemyType
{
    Follow = 0,
    Dive = 1,
    Formation = 2,
}
