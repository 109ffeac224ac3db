namespace CargoRidge.Game.Level;

/// <summary>The environment scenes a level can be played in; value k names the scene "env" + (k + 1).</summary>
public enum Enviroment
{
    Env1 = 0,
    Env2 = 1,
    Env3 = 2,
    Env4 = 3,
    Env5 = 4,
    Env6 = 5,
    Env7 = 6,
    Env8 = 7,
    Env9 = 8,
    Env10 = 9,
    Env11 = 10,
}
