/*
 * Tells the objective tracker how a step is finished: Kill makes it count enemies, while the other
 * kinds get no special handling there.
 */
namespace CargoRidge.Game.Level;

public enum ObjectiveTypes
{
    Secure = 0,
    Kill = 1,
    Rescue = 2,
}
