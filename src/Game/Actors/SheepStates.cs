/*
 * Names six sheep conditions, numbered explicitly from 0 to 5.
 */
namespace Fleecefall;

public enum SheepStates
{
    normal = 0,
    caughtByLander = 1,
    FreedFromLander = 2,
    FreedFromMutant = 3,
    caughtByPlayer = 4,
    droppedOffByPlayer = 5,
}
