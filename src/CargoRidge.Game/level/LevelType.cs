/*
 * Gives three level kinds the explicit values 0, 1 and 2.
 */
namespace CargoRidge.Game.Level;

public enum LevelType
{
    Human = 0,
    Animal = 1,
    Progress = 2,
}
